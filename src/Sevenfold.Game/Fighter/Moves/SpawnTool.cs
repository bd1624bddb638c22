using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Core;

namespace Sevenfold.Game.Fighter.Moves;

/// <summary>
/// The play scene's effect spawner: holds the effect templates of "FX" and the number-text templates of "Fonts"
/// by name and makes copies of them. Every spawn is a new object that ends itself.
/// </summary>
public class SpawnTool : MySingleLeton<SpawnTool>
{
    public const string FXFolder = "FX";
    public const string FontsFolder = "Fonts";

    public Dictionary<string, Template> FXObjectList = new(StringComparer.Ordinal);
    public Dictionary<string, Template> FontTemplateList = new(StringComparer.Ordinal);

    protected override void Awake()
    {
        base.Awake();
        Load(FXFolder, FXObjectList);
        Load(FontsFolder, FontTemplateList);
    }

    private static void Load(string folder, Dictionary<string, Template> into)
    {
        into.Clear();
        foreach (var template in Resources.LoadAll<Template>(folder)) into.TryAdd(template.Name, template);
    }

    public Template? GetFXObjectByName(string _name) => FXObjectList.GetValueOrDefault(_name);

    public Template? GetFontsByName(string _name) => FontTemplateList.GetValueOrDefault(_name);

    /// <summary>A copy of <paramref name="template"/> at (pos.x, pos.y, 0) turned by <paramref name="rot"/>, under <paramref name="parent"/>.</summary>
    public GameObject? Spawn(Template? template, Vector3 pos, Quaternion rot, Transform? parent)
    {
        if (template is null) return null;
        var copy = Instantiate(template, new Vector3(pos.X, pos.Y, 0f));
        ApplyRotation(copy.transform, rot);
        copy.transform.SetParent(parent, true);
        return copy;
    }

    /// <summary>A copy at the origin under the spawner's own object.</summary>
    public GameObject? Spawn(Template? template) => Spawn(template, Vector3.Zero, Quaternion.Identity, transform);

    public GameObject? SpawnFX(string _name, Vector3 pos, Quaternion rot, Transform? parent) =>
        Spawn(GetFXObjectByName(_name), pos, rot, parent);

    public GameObject? SpawnFX(string _name, Vector3 pos, Quaternion rot) => SpawnFX(_name, pos, rot, transform);

    /// <summary>The usual form: an effect at a world position, unrotated, under the spawner.</summary>
    public GameObject? SpawnFX(string _name, Vector3 pos) => SpawnFX(_name, pos, Quaternion.Identity, transform);

    private IFloatingTextLayer? _textLayer;

    /// <summary>A floating text (a damage number) showing <paramref name="content"/> on the UI canvas over world point <paramref name="pos"/>.</summary>
    public GameObject? SpawnFont(string _name, string content, Vector3 pos)
    {
        var copy = Spawn(GetFontsByName(_name));
        if (copy is null) return null;
        var text = copy.GetComponentInChildren<Text>(true);
        if (text is null) return copy;
        text.text = content;
        // Found once and kept while it lives, as a panel's own Instance is: a fight makes many of these.
        if (!(_textLayer as Component).IsAlive()) _textLayer = FindObjectOfType<IFloatingTextLayer>();
        _textLayer?.Place(text.transform, pos);
        return copy;
    }

    /// <summary>
    /// Our transforms turn only about the view axis, so a rotation is applied as a mirror (a yaw that points the
    /// object's x axis to −x) plus the remaining turn about the view axis.
    /// </summary>
    internal static void ApplyRotation(Transform t, Quaternion rot)
    {
        if (rot == Quaternion.Identity) return;
        var x = Vector3.Transform(Vector3.UnitX, rot);
        bool mirrored = x.X < 0f;
        var s = t.localScale;
        if (mirrored) t.localScale = new Vector3(-s.X, s.Y, s.Z);
        float degrees = MathF.Atan2(x.Y, MathF.Abs(x.X)) * (180f / MathF.PI);
        if (mirrored) degrees = -degrees;
        if (degrees != 0f) t.localRotation += degrees;
    }
}
