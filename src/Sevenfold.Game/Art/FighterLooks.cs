/*
 * Holds the table of fighter looks and finds a look by fighter id. Each row joins the id and name
 * from a fighter's roster definition with the colours, proportions, costume and weapon written
 * here. Get treats the id as an offset from FirstId into the table, so the rows must stand in id
 * order without gaps. The part sprites and the portraits are drawn from these records.
 */
using Sevenfold.Game.Roster;
using static Sevenfold.Game.Art.ColorConvert;

namespace Sevenfold.Game.Art;

/// <summary>The look of each fighter of the roster, in its order.</summary>
public static class FighterLooks
{
    /// <summary>
    /// Both bounds come from the roster, not from the table's length, so a fighter added there also
    /// needs a row below.
    /// </summary>
    public const int FirstId = FighterRoster.FirstId;
    public const int LastId = FighterRoster.LastId;

    /// <summary>
    /// The palette colours are positional: primary, secondary, skin, hair, outline, glow. Some
    /// costume colours repeat a palette value as a literal and must be changed along with it: a
    /// bare hand repeats the skin (0xF1C29B in the first row), and so does the sleeve of the second
    /// row, whose arms are bare. Head style and weapon also choose the sprite boxes in
    /// FighterParts, so a new kind needs a box that fits it.
    /// </summary>
    private static readonly FighterLook[] _looks =
    [
        Look(Kaito.Definition,
            new(Rgb(0x2E3A7A), Rgb(0xF2F0EA), Rgb(0xF1C29B), Rgb(0x1D1B2E), Rgb(0x14132A), Rgb(0x9FD8FF)),
            new(1.90f, 1.00f, 1.00f),
            new(HeadStyle.Topknot, BodyStyle.Coat, Scarf: true,
                Sleeve: Rgb(0x2E3A7A), Forearm: Rgb(0xE9E5DA), Hand: Rgb(0xF1C29B), Pants: Rgb(0x262A45), Boots: Rgb(0x3A3340), Belt: Rgb(0xB23A48)),
            WeaponKind.Katana),
        Look(Brann.Definition,
            new(Rgb(0xC0392B), Rgb(0xE8B23A), Rgb(0xD38C5C), Rgb(0xE0552B), Rgb(0x2A0F0A), Rgb(0xFF8A2A)),
            new(1.96f, 1.34f, 1.40f, 0.94f),
            new(HeadStyle.Mohawk, BodyStyle.Vest, Scarf: false,
                Sleeve: Rgb(0xD38C5C), Forearm: Rgb(0xC0392B), Hand: Rgb(0xE8B23A), Pants: Rgb(0x5A2A20), Boots: Rgb(0x3B2A22), Belt: Rgb(0xE8B23A)),
            WeaponKind.Gauntlets),
        Look(Terra.Definition,
            new(Rgb(0x5E7D3A), Rgb(0x9A9487), Rgb(0xE3B48E), Rgb(0x5B4632), Rgb(0x1B2010), Rgb(0xA8E063)),
            new(1.86f, 1.02f, 0.95f),
            new(HeadStyle.Hood, BodyStyle.Robe, Scarf: false,
                Sleeve: Rgb(0x5E7D3A), Forearm: Rgb(0x9A9487), Hand: Rgb(0xE3B48E), Pants: Rgb(0x4A4A3A), Boots: Rgb(0x6B5440), Belt: Rgb(0x8A6A3A)),
            WeaponKind.Staff),
        Look(Vex.Definition,
            new(Rgb(0x6B3FA0), Rgb(0xAEB6C2), Rgb(0xEAC3A6), Rgb(0x2B2240), Rgb(0x1A1028), Rgb(0xC8A2FF)),
            new(2.00f, 0.96f, 0.90f, 0.94f),
            new(HeadStyle.CrestHelm, BodyStyle.Tunic, Scarf: false,
                Sleeve: Rgb(0x6B3FA0), Forearm: Rgb(0xAEB6C2), Hand: Rgb(0x7E8694), Pants: Rgb(0x3A2B52), Boots: Rgb(0x8A93A1), Belt: Rgb(0x3A2B52)),
            WeaponKind.Spear),
        Look(Shade.Definition,
            new(Rgb(0x33363C), Rgb(0x1FB5A8), Rgb(0xD8A982), Rgb(0x141518), Rgb(0x0B0D10), Rgb(0x4FF0DF)),
            new(1.80f, 0.88f, 0.82f, 0.98f),
            new(HeadStyle.NinjaHood, BodyStyle.Wrap, Scarf: true,
                Sleeve: Rgb(0x33363C), Forearm: Rgb(0x1FB5A8), Hand: Rgb(0x24262B), Pants: Rgb(0x2A2C31), Boots: Rgb(0x1FB5A8), Belt: Rgb(0x1FB5A8)),
            WeaponKind.Daggers),
        Look(Aurel.Definition,
            new(Rgb(0xECEAE4), Rgb(0xD9A72E), Rgb(0xF0C8A0), Rgb(0xE9CF7A), Rgb(0x2A2010), Rgb(0xFFE08A)),
            new(1.98f, 1.30f, 1.22f, 0.94f),
            new(HeadStyle.WingedHelm, BodyStyle.Plate, Scarf: false,
                Sleeve: Rgb(0xECEAE4), Forearm: Rgb(0xD9A72E), Hand: Rgb(0xECEAE4), Pants: Rgb(0x8C7A5A), Boots: Rgb(0xECEAE4), Belt: Rgb(0xD9A72E)),
            WeaponKind.Hammer),
        Look(Nyx.Definition,
            new(Rgb(0x5FA8DE), Rgb(0xD4DCE6), Rgb(0xF4D9CC), Rgb(0xE6ECF5), Rgb(0x0F1C30), Rgb(0xBDEBFF)),
            new(1.78f, 0.86f, 0.80f, 1.04f),
            new(HeadStyle.WitchHat, BodyStyle.Gown, Scarf: false,
                Sleeve: Rgb(0x5FA8DE), Forearm: Rgb(0xD4DCE6), Hand: Rgb(0xF4D9CC), Pants: Rgb(0x2D4A6E), Boots: Rgb(0x3C5C85), Belt: Rgb(0xD4DCE6)),
            WeaponKind.Wand),
    ];

    /// <summary>
    /// Takes id and name from the definition, so a row cannot disagree with the roster about them.
    /// </summary>
    private static FighterLook Look(FighterDefinition fighter, FighterPalette palette, FighterProportions proportions,
        FighterCostume costume, WeaponKind weapon) => new(fighter.Id, fighter.Name, palette, proportions, costume, weapon);

    public static IReadOnlyList<FighterLook> All => _looks;

    /// <summary>
    /// Read from the rows themselves, in table order, each time the sequence is enumerated.
    /// </summary>
    public static IEnumerable<int> Ids => _looks.Select(l => l.Id);

    /// <summary>The look of a fighter id; an unknown id throws, since every template names a fighter of the roster.</summary>
    public static FighterLook Get(int fighterId)
    {
        int i = fighterId - FirstId;
        // The unsigned cast lets one comparison reject both sides: an id just below FirstId gives
        // -1, which becomes 4294967295, and with seven rows an offset of 7 fails as well. The
        // row's own Id is not compared with the request, so a misplaced row would return another
        // fighter's look.
        if ((uint)i >= (uint)_looks.Length) throw new ArgumentOutOfRangeException(nameof(fighterId), fighterId, "No fighter with that id");
        return _looks[i];
    }
}
