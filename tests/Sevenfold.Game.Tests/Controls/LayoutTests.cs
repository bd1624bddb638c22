/*
 * Loads and saves control positions through the layout document, inside a temporary data folder.
 * Controls are matched to entries by name, and isFromCache chooses between the player's saved copy
 * and the shipped layout.
 */
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;
using Sevenfold.Game.Controls;
using Sevenfold.Game.Data;
using Sevenfold.Game.Tests.Data;

namespace Sevenfold.Game.Tests.Controls;

public sealed class LayoutTests
{
    /// <summary>
    /// Lists the attack button twice, so the expected y of -20.5 also shows that the first entry
    /// wins over the later one at 1, 1.
    /// </summary>
    private static string Layout(string attackX) =>
        "<root><button name=\"btn_attack\"><RectTransform><position><x>" + attackX + "</x><y>-20.5</y></position></RectTransform></button>"
        + "<button name=\"btn_attack\"><RectTransform><position><x>1</x><y>1</y></position></RectTransform></button></root>";

    [Theory]
    [InlineData("30", 30f, -20.5f)]
    [InlineData("3O", 500f, -240f)] // unreadable: the shipped layout takes its place
    public void Saved_positions_move_controls_by_name_and_an_unreadable_layout_gives_way_to_the_shipped_one(string attackX, float x, float y)
    {
        using var data = new TempDataFolder();
        _ = new HeadlessHost();
        Directory.CreateDirectory(Path.GetDirectoryName(data.CopyPath(ShippedDocuments.InputButtonLayout))!);
        File.WriteAllText(data.CopyPath(ShippedDocuments.InputButtonLayout), Layout(attackX));
        var attack = new GameObject(ControlNames.Attack);
        var other = new GameObject("unlisted");
        // A position neither layout gives the attack button: it has to leave this spot, while the
        // unlisted object has to keep it.
        attack.transform.localPosition = other.transform.localPosition = new Vector3(7f, 7f, 0f);

        LayoutUtility.LoadLayout([attack, other], isFromCache: true);

        Assert.Equal(new Vector3(x, y, 0f), attack.transform.localPosition);
        Assert.Equal(new Vector3(7f, 7f, 0f), other.transform.localPosition);
    }

    [Fact]
    public void A_saved_layout_reads_back_and_the_shipped_one_stays_the_default()
    {
        using var data = new TempDataFolder();
        _ = new HeadlessHost();
        var attack = new GameObject(ControlNames.Attack);
        attack.transform.localPosition = new Vector3(-123.25f, 45f, 0f);
        LayoutUtility.SaveLayout([attack]);

        // Moved away first, so only the saved copy can bring the position back.
        attack.transform.localPosition = Vector3.Zero;
        LayoutUtility.LoadLayout([attack], isFromCache: true);
        Assert.Equal(new Vector3(-123.25f, 45f, 0f), attack.transform.localPosition);
        // The saved copy still exists here, so reaching 500, -240 proves that false passes over
        // it.
        LayoutUtility.LoadLayout([attack], isFromCache: false);
        Assert.Equal(new Vector3(500f, -240f, 0f), attack.transform.localPosition);
    }
}
