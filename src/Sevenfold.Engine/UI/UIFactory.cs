using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;

namespace Sevenfold.Engine.UI;

/// <summary>
/// Builds UI objects in code with the game's look: dark translucent plates with a thin light rim and rounded
/// corners, amber accents, the display and text fonts. Positions are anchored positions (canvas units, y up,
/// from the centre of the parent); every object is named, so scripts and tests can find it.
/// </summary>
public static class UIFactory
{
    public static readonly Color PlateColor = new(0.06f, 0.07f, 0.11f, 0.84f);
    public static readonly Color RimColor = new(1f, 1f, 1f, 0.22f);
    public static readonly Color ButtonColor = new(0.13f, 0.15f, 0.22f, 0.95f);
    public static readonly Color Accent = Color.FromRgba32(0xFFC300FF);
    public static readonly Color TextColor = new(0.94f, 0.95f, 0.97f, 1f);

    /// <summary>A canvas on a new root object.</summary>
    public static Canvas CreateCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>Gives an existing object (a template's root) a rectangle at a position with a size.</summary>
    public static RectTransform AddRect(GameObject go, Vector2 position, Vector2 size)
    {
        var rt = go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>An empty rectangle (a holder for other widgets).</summary>
    public static RectTransform CreateRect(Transform parent, string name, Vector2 position, Vector2 size) =>
        AddRect(new GameObject(name, parent), position, size);

    /// <summary>An empty rectangle filling its parent, inset on every side.</summary>
    public static RectTransform CreateStretch(Transform parent, string name, float inset = 0f)
    {
        var rt = new GameObject(name, parent).AddComponent<RectTransform>();
        rt.Stretch(inset);
        return rt;
    }

    /// <summary>A plate: rounded, translucent, with a light rim. <paramref name="navigable"/> makes it a menu for the keyboard focus.</summary>
    public static Image CreatePanel(Transform parent, string name, Vector2 position, Vector2 size, Color? color = null,
        float cornerRadius = 16f, bool navigable = false)
    {
        var image = CreateImage(parent, name, position, size, null, color ?? PlateColor);
        image.cornerRadius = cornerRadius;
        image.outlineColor = RimColor;
        image.outlineWidth = 2f;
        if (navigable) image.gameObject.AddComponent<UIPanel>();
        return image;
    }

    /// <summary>An image of a sprite, or a plain colour when the sprite is null.</summary>
    public static Image CreateImage(Transform parent, string name, Vector2 position, Vector2 size, Sprite? sprite = null, Color? color = null)
    {
        var go = new GameObject(name, parent);
        AddRect(go, position, size);
        var image = go.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color ?? Color.white;
        if (sprite is not null && sprite.border != Vector4.Zero) image.type = ImageType.Sliced;
        return image;
    }

    /// <summary>A filled image (a bar or a cooldown cover) that shows <paramref name="amount"/> of itself.</summary>
    public static Image CreateFilledImage(Transform parent, string name, Vector2 position, Vector2 size, FillMethod method,
        float amount, Color color, Sprite? sprite = null, int origin = 0)
    {
        var image = CreateImage(parent, name, position, size, sprite, color);
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = amount;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A label.</summary>
    public static Text CreateText(Transform parent, string name, string text, Vector2 position, Vector2 size, float fontSize = 24f,
        Font? font = null, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var go = new GameObject(name, parent);
        AddRect(go, position, size);
        var label = go.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.font = font ?? Font.text;
        label.alignment = alignment;
        label.color = color ?? TextColor;
        return label;
    }

    /// <summary>A text filling its parent (a button's label, a panel's caption).</summary>
    public static Text CreateStretchText(Transform parent, string name, string text, float fontSize = 24f, Font? font = null,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var label = CreateText(parent, name, text, Vector2.Zero, Vector2.Zero, fontSize, font, alignment, color);
        label.rectTransform.Stretch();
        return label;
    }

    /// <summary>A rounded button with a centred label in child "Text"; <paramref name="onClick"/> is added as a listener.</summary>
    public static Button CreateButton(Transform parent, string name, string label, Vector2 position, Vector2 size, Action? onClick = null,
        float fontSize = 26f, Font? font = null)
    {
        var plate = CreateImage(parent, name, position, size, null, ButtonColor);
        plate.cornerRadius = MathF.Min(14f, size.Y * 0.3f);
        plate.outlineColor = new Color(1f, 1f, 1f, 0.3f);
        plate.outlineWidth = 2f;
        var button = plate.gameObject.AddComponent<Button>();
        button.targetGraphic = plate;
        CreateStretchText(plate.transform, "Text", label, fontSize, font ?? Font.display);
        if (onClick is not null) button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// A one-line text field: a dark plate that is a button, the text left-aligned in child "Text", a selection
    /// tint and a blinking caret. Read-only fields show no rim highlight when focused and take no typing.
    /// </summary>
    public static InputField CreateInputField(Transform parent, string name, string text, Vector2 position, Vector2 size,
        float fontSize = 30f, int characterLimit = 16, Func<char, bool>? filter = null)
    {
        var plate = CreateImage(parent, name, position, size, null, new Color(0.03f, 0.035f, 0.06f, 0.95f));
        plate.cornerRadius = MathF.Min(12f, size.Y * 0.3f);
        plate.outlineColor = new Color(1f, 1f, 1f, 0.35f);
        plate.outlineWidth = 2f;
        var button = plate.gameObject.AddComponent<Button>();
        button.targetGraphic = plate;
        var textSize = new Vector2(size.X - 32f, size.Y - 8f);
        var selection = CreateImage(plate.transform, "selection", Vector2.Zero, new Vector2(10f, fontSize * 1.15f), null, new Color(1f, 0.76f, 0f, 0.35f));
        selection.raycastTarget = false;
        selection.cornerRadius = 4f;
        var label = CreateText(plate.transform, "Text", "", Vector2.Zero, textSize, fontSize, Font.text, TextAnchor.MiddleLeft);
        label.raycastTarget = false;
        var caret = CreateImage(plate.transform, "caret", Vector2.Zero, new Vector2(3f, fontSize * 1.1f), null, Accent);
        caret.raycastTarget = false;
        var field = plate.gameObject.AddComponent(new InputField
        {
            button = button, textComponent = label, caret = caret, selection = selection,
            characterLimit = characterLimit, characterFilter = filter,
        });
        field.text = text;
        return field;
    }

    /// <summary>A joystick: a round pad and a round thumb in child "thumb", half transparent at rest.</summary>
    public static VirtualJoystick CreateJoystick(Transform parent, string name, Vector2 position, float radius)
    {
        var pad = CreateImage(parent, name, position, new Vector2(radius * 2f, radius * 2f), null, new Color(1f, 1f, 1f, 0.5f));
        pad.cornerRadius = radius;
        pad.outlineColor = new Color(1f, 1f, 1f, 0.6f);
        pad.outlineWidth = 3f;
        var knob = CreateImage(pad.transform, "thumb", Vector2.Zero, new Vector2(radius * 0.9f, radius * 0.9f), null, new Color(1f, 1f, 1f, 0.5f));
        knob.cornerRadius = radius * 0.45f;
        knob.raycastTarget = false;
        var stick = pad.gameObject.AddComponent<VirtualJoystick>();
        stick.thumb = knob.rectTransform;
        stick.radius = radius;
        return stick;
    }
}
