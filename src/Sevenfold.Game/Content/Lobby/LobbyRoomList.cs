using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.UI;
using EngineInput = Sevenfold.Engine.Input.Input;

namespace Sevenfold.Game.Content.Lobby;

/// <summary>
/// Lays the shown room rows out top to bottom in a window of <see cref="VisibleRows"/>; the mouse wheel scrolls
/// it, and the keyboard focus moving onto a row outside the window scrolls that row in. Rows outside the window
/// are invisible and let the pointer through.
/// </summary>
public sealed class LobbyRoomList : Behaviour
{
    public const int VisibleRows = 5;
    public const float RowPitch = 68f;

    private readonly List<GameObject> _shown = new();
    private int _first;

    /// <summary>Shown while no room is listed.</summary>
    public GameObject? emptyHint { get; set; }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        _shown.Clear();
        foreach (var child in transform.Children)
            if (child.gameObject.activeSelf && !child.gameObject.IsDestroyed) _shown.Add(child.gameObject);
        emptyHint?.SetActive(_shown.Count == 0);

        float wheel = EngineInput.mouseScrollDelta;
        if (wheel != 0f) _first -= Math.Sign(wheel);
        int focusedRow = _shown.FindIndex(r => UINavigation.focused is { } f && f.gameObject == r);
        if (focusedRow >= 0 && focusedRow < _first) _first = focusedRow;
        if (focusedRow >= _first + VisibleRows) _first = focusedRow - VisibleRows + 1;
        _first = Math.Clamp(_first, 0, Math.Max(0, _shown.Count - VisibleRows));

        float top = (VisibleRows - 1) * RowPitch / 2f;
        for (int i = 0; i < _shown.Count; i++)
        {
            var row = _shown[i];
            int slot = i - _first;
            var rt = row.GetComponent<RectTransform>();
            if (rt is not null) rt.anchoredPosition = new Vector2(0f, top - slot * RowPitch);
            bool inWindow = slot >= 0 && slot < VisibleRows;
            var group = row.GetComponent<CanvasGroup>() ?? row.AddComponent<CanvasGroup>();
            group.alpha = inWindow ? 1f : 0f;
            group.blocksRaycasts = inWindow;
        }
    }
}
