using Sevenfold.Game.Roster;
using static Sevenfold.Game.Art.ColorConvert;

namespace Sevenfold.Game.Art;

/// <summary>
/// Each fighter's second colour scheme, worn by the right-hand side when both sides pick the same fighter: the
/// same cut, proportions and weapon in colours of their own, so the two read apart at a glance (skin stays).
/// </summary>
public static class SecondColours
{
    /// <summary>Sprite names of the second scheme end with this, after the fighter's own name.</summary>
    public const string Suffix = "_b";

    private static readonly FighterLook[] _looks = FighterLooks.All.Select(Make).ToArray();

    /// <summary>The fighter's look in its second colours.</summary>
    public static FighterLook Of(int fighterId) => _looks[FighterLooks.Get(fighterId).Id - FighterLooks.FirstId];

    private static FighterLook Make(FighterLook look)
    {
        var p = look.Palette;
        var k = look.Costume;
        return look.Id switch
        {
            // Crimson coat, gold scarf, an indigo belt where the red one was.
            Kaito.Id => look with
            {
                Palette = p with { Primary = Rgb(0x8A2432), Secondary = Rgb(0xE8C15A), Hair = Rgb(0x2A1A14), Outline = Rgb(0x2A1014), Glow = Rgb(0xFF9F7A) },
                Costume = k with { Sleeve = Rgb(0x8A2432), Forearm = Rgb(0xF0DCA0), Pants = Rgb(0x3A1E24), Boots = Rgb(0x2E2A2A), Belt = Rgb(0x2E3A7A) },
            },
            // Teal and silver, a blue crest.
            Brann.Id => look with
            {
                Palette = p with { Primary = Rgb(0x1F7A8C), Secondary = Rgb(0xC9D1D9), Hair = Rgb(0x3A8FD8), Outline = Rgb(0x0A1F2A), Glow = Rgb(0x5FE0FF) },
                Costume = k with { Forearm = Rgb(0x1F7A8C), Hand = Rgb(0xC9D1D9), Pants = Rgb(0x20343A), Boots = Rgb(0x2A2F33), Belt = Rgb(0xC9D1D9) },
            },
            // Autumn: rust and sand, a moss belt.
            Terra.Id => look with
            {
                Palette = p with { Primary = Rgb(0xA4532A), Secondary = Rgb(0xC9B68A), Hair = Rgb(0x2F2A26), Outline = Rgb(0x24140A), Glow = Rgb(0xFFC25A) },
                Costume = k with { Sleeve = Rgb(0xA4532A), Forearm = Rgb(0xC9B68A), Pants = Rgb(0x4A3426), Boots = Rgb(0x3E3A36), Belt = Rgb(0x5E7D3A) },
            },
            // Emerald and old gold.
            Vex.Id => look with
            {
                Palette = p with { Primary = Rgb(0x2F8A5A), Secondary = Rgb(0xC8A860), Hair = Rgb(0x1E3026), Outline = Rgb(0x0C2016), Glow = Rgb(0x8CFFB8) },
                Costume = k with { Sleeve = Rgb(0x2F8A5A), Forearm = Rgb(0xC8A860), Hand = Rgb(0x9A7E3E), Pants = Rgb(0x234A36), Boots = Rgb(0xB09650), Belt = Rgb(0x234A36) },
            },
            // Blood red wraps with amber trim.
            Shade.Id => look with
            {
                Palette = p with { Primary = Rgb(0x7A2030), Secondary = Rgb(0xE8A13A), Outline = Rgb(0x1A0A0C), Glow = Rgb(0xFFC35A) },
                Costume = k with { Sleeve = Rgb(0x7A2030), Forearm = Rgb(0xE8A13A), Hand = Rgb(0x3A1418), Pants = Rgb(0x4A1820), Boots = Rgb(0xE8A13A), Belt = Rgb(0xE8A13A) },
            },
            // The dark knight: blackened steel and crimson.
            Aurel.Id => look with
            {
                Palette = p with { Primary = Rgb(0x3A3F4A), Secondary = Rgb(0xC0392B), Hair = Rgb(0xD8D8D8), Outline = Rgb(0x101218), Glow = Rgb(0xFF7A6A) },
                Costume = k with { Sleeve = Rgb(0x3A3F4A), Forearm = Rgb(0xC0392B), Hand = Rgb(0x3A3F4A), Pants = Rgb(0x4A3030), Boots = Rgb(0x3A3F4A), Belt = Rgb(0xC0392B) },
            },
            // Plum and rose, dark hair.
            Nyx.Id => look with
            {
                Palette = p with { Primary = Rgb(0xB04A8C), Secondary = Rgb(0xF0C8DC), Hair = Rgb(0x2A1A2E), Outline = Rgb(0x2A0F24), Glow = Rgb(0xFFB8E8) },
                Costume = k with { Sleeve = Rgb(0xB04A8C), Forearm = Rgb(0xF0C8DC), Pants = Rgb(0x5A2A4E), Boots = Rgb(0x6E3A60), Belt = Rgb(0xF0C8DC) },
            },
            _ => throw new InvalidOperationException($"Fighter {look.Id} has no second colours"),
        };
    }
}
