using System.Numerics;
using Sevenfold.Engine.Core;
using EngineInput = Sevenfold.Engine.Input.Input;
using KeyCode = Sevenfold.Engine.Input.KeyCode;

namespace Sevenfold.Engine.UI;

/// <summary>
/// A one-line text field on a button: the button's click (or the keyboard focus) starts editing, typed
/// characters go in at the caret, Backspace deletes before it, Left and Right move it. Starting an edit selects
/// the whole text, so the first character typed replaces it. A limit and a character filter keep out what the
/// field must not hold; a read-only field only shows its text.
/// </summary>
public sealed class InputField : Behaviour
{
    private const float CaretBlinkSeconds = 0.5f;
    private static InputField? _editing;

    static InputField()
    {
        WorldReset.Register(Reset);
    }
    private string _text = "";
    private bool _allSelected;
    // The label's own size, which a text too wide for the field shrinks from.
    private float _fontSize;

    /// <summary>The field being edited now, if any (one at a time).</summary>
    public static InputField? editing => _editing.IsAlive() && _editing!.isActiveAndEnabled ? _editing : null;

    public Button? button { get; set; }
    /// <summary>The label that shows the text.</summary>
    public Text? textComponent { get; set; }
    /// <summary>The thin bar at the insertion point, shown blinking while editing.</summary>
    public Image? caret { get; set; }
    /// <summary>A tint behind the text while the whole of it is selected.</summary>
    public Image? selection { get; set; }
    /// <summary>At most this many characters (0: no limit).</summary>
    public int characterLimit { get; set; } = 16;
    /// <summary>Characters the field takes; null takes every printable character.</summary>
    public Func<char, bool>? characterFilter { get; set; }
    public bool readOnly { get; set; }
    public int caretPosition { get; private set; }
    public bool isFocused => editing == this;

    /// <summary>Raised after every change made by typing.</summary>
    public event Action<string>? onValueChanged;

    /// <summary>The text; setting it from code keeps it as given (cut to the limit) and puts the caret at its end.</summary>
    public string text
    {
        get => _text;
        set
        {
            _text = Limit(value ?? "");
            caretPosition = _text.Length;
            _allSelected = false;
            Refresh();
        }
    }

    protected internal override void Awake()
    {
        base.Awake();
        button ??= gameObject.GetComponent<Button>();
        textComponent ??= transform.Find("Text")?.gameObject.GetComponent<Text>();
        button?.onClick.AddListener(Activate);
        Refresh();
    }

    protected internal override void OnDisable()
    {
        if (_editing == this) Deactivate();
        base.OnDisable();
    }

    protected internal override void OnDestroy()
    {
        button?.onClick.RemoveListener(Activate);
        if (_editing == this) _editing = null;
        base.OnDestroy();
    }

    /// <summary>Starts editing (already editing: nothing changes); the whole text is selected.</summary>
    public void Activate()
    {
        if (readOnly || !isActiveAndEnabled || _editing == this) return;
        _editing?.Deactivate();
        _editing = this;
        _allSelected = _text.Length > 0;
        caretPosition = _text.Length;
        if (UINavigation.focused != button) UINavigation.Focus(button, UINavigation.focusVisible);
        Refresh();
    }

    public void Deactivate()
    {
        if (_editing == this) _editing = null;
        _allSelected = false;
        Refresh();
    }

    protected internal override void Update()
    {
        base.Update();
        // The keyboard focus arriving on the field starts an edit; leaving it, or a press elsewhere, ends one.
        if (_editing != this)
        {
            if (!readOnly && UINavigation.focusVisible && button is not null && UINavigation.focused == button) Activate();
            else return;
        }
        if ((UINavigation.focusVisible && UINavigation.focused != button) || (EngineInput.PointerPressed && !UnderPointer()))
        {
            Deactivate();
            return;
        }
        string typed = EngineInput.inputString;
        for (int i = 0; i < typed.Length; i++) Take(typed[i]);
        if (EngineInput.GetKeyDown(KeyCode.LeftArrow)) MoveCaret(-1);
        if (EngineInput.GetKeyDown(KeyCode.RightArrow)) MoveCaret(1);
        Refresh();
    }

    /// <summary>One typed character: '\b' deletes, anything else goes in when the filter and the limit allow it.</summary>
    public void Take(char c)
    {
        if (readOnly) return;
        string before = _text;
        if (c == '\b')
        {
            if (_allSelected) { _text = ""; caretPosition = 0; }
            else if (caretPosition > 0)
            {
                _text = _text.Remove(caretPosition - 1, 1);
                caretPosition--;
            }
        }
        else if (!char.IsControl(c) && !char.IsSurrogate(c) && (characterFilter is null || characterFilter(c)))
        {
            if (_allSelected) { _text = ""; caretPosition = 0; }
            if (characterLimit <= 0 || _text.Length < characterLimit)
            {
                _text = _text.Insert(caretPosition, c.ToString());
                caretPosition++;
            }
        }
        else return;
        _allSelected = false;
        if (_text != before) onValueChanged?.Invoke(_text);
    }

    private void MoveCaret(int by)
    {
        _allSelected = false;
        caretPosition = Math.Clamp(caretPosition + by, 0, _text.Length);
    }

    private string Limit(string value) => characterLimit > 0 && value.Length > characterLimit ? value[..characterLimit] : value;

    private bool UnderPointer()
    {
        var top = UIRaycaster.RaycastTop(EngineInput.mousePosition);
        return top is not null && top.transform.IsChildOf(transform);
    }

    private void Refresh()
    {
        if (textComponent is not null)
        {
            // A field holds one line: a text of wide letters takes a smaller size rather than a second line.
            if (_fontSize <= 0f) _fontSize = textComponent.fontSize;
            textComponent.text = _text;
            textComponent.FitOnOneLine(_fontSize, _fontSize * 0.5f);
        }
        bool editingNow = _editing == this;
        if (selection is not null)
        {
            selection.gameObject.SetActive(editingNow && _allSelected);
            if (_allSelected && textComponent is not null) PlaceAtText(selection.rectTransform, -3f, Width(_text.Length) + 6f);
        }
        if (caret is null) return;
        bool blinkOn = (int)(Time.unscaledTime / CaretBlinkSeconds) % 2 == 0;
        caret.gameObject.SetActive(editingNow && !_allSelected && blinkOn);
        if (textComponent is not null) PlaceAtText(caret.rectTransform, Width(caretPosition), caret.rectTransform.sizeDelta.X);
    }

    private float Width(int chars) =>
        textComponent is null || chars <= 0 ? 0f : TextMetrics.MeasureWidth(textComponent.font, _text.AsSpan(0, Math.Min(chars, _text.Length)), textComponent.fontSize);

    // Places a marker along the label's left-aligned line: x from the label's left edge, the label's height.
    private void PlaceAtText(RectTransform marker, float x, float width)
    {
        var label = textComponent!.rectTransform;
        float left = label.anchoredPosition.X - label.sizeDelta.X * label.pivot.X;
        marker.sizeDelta = new Vector2(width, marker.sizeDelta.Y);
        marker.anchoredPosition = new Vector2(left + x + width * 0.5f, label.anchoredPosition.Y);
    }

    /// <summary>Characters of a decimal number.</summary>
    public static bool Digits(char c) => c is >= '0' and <= '9';

    private static void Reset() => _editing = null;
}
