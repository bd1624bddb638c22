namespace Sevenfold.Game.Widgets;

/// <summary>A panel reached without knowing its class (a panel spawned by template name).</summary>
public interface IUIPanel
{
    bool IsShowing { get; }
    void ShowUI();
    void HideUI();
}
