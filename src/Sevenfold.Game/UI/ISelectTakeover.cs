namespace Sevenfold.Game.UI;

/// <summary>
/// Something on the select screen that answers its clicks before the arcade's own choice does (the practice room
/// picks a dummy and a stage there); false leaves the click to the select screen.
/// </summary>
public interface ISelectTakeover
{
    bool TakeCellClick(UIGrid grid);

    bool TakeSelect(UISelectMenu menu);
}
