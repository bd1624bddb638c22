/*
 * Holds the fixed palette and sky settings of each stage as an immutable record. StageArt.Make
 * asks For once per layout and its drawing callbacks keep the result, so they all read the same
 * theme. Orb positions are measured from the middle of the sky, not from the floor.
 */
using SkiaSharp;
using static Sevenfold.Game.Art.Ink;

namespace Sevenfold.Game.Art;

/// <summary>The light and colours of one stage; kept muted so the fighters own the contrast.</summary>
internal sealed record StageTheme(
    int Index, SKColor SkyTop, SKColor SkyMid, SKColor SkyBottom, SKColor Orb, float OrbX, float OrbY, float OrbRadius, bool Stars,
    SKColor FarBack, SKColor FarFront, SKColor Haze, SKColor Wall, SKColor Roof, SKColor Window, SKColor Foliage,
    SKColor FloorTop, SKColor FloorBottom, SKColor FloorLine, SKColor Outline)
{
    /// <summary>
    /// Arguments are positional with long runs of SKColor, so two swapped colours still compile. An
    /// index other than 0 or 1 gets the morning theme with Index 2; StageArt.Get rejects
    /// out-of-range values beforehand.
    /// </summary>
    public static StageTheme For(int index) => index switch
    {
        0 => new(0, Hex(0x3B2E5A), Hex(0xB8607A), Hex(0xF0A862), Hex(0xFFD58A), 2.6f, -0.6f, 0.85f, false,
            Hex(0x8A6282), Hex(0x5E4766), Hex(0xE8997A), Hex(0x8A6A58), Hex(0x3A3044), Hex(0xF2C46D), Hex(0x4A3D55),
            Hex(0x9A7A62), Hex(0x5A463C), Hex(0x4A3A33), Hex(0x2A2030)),
        1 => new(1, Hex(0x0A1230), Hex(0x15284A), Hex(0x2A4A6A), Hex(0xE8F0FF), -3.2f, 2.2f, 0.55f, true,
            Hex(0x32506E), Hex(0x243A55), Hex(0x3A5878), Hex(0x34465E), Hex(0xB6CCE0), Hex(0xE8C77A), Hex(0x22344A),
            Hex(0x5E7890), Hex(0x33455A), Hex(0x26364A), Hex(0x111A2A)),
        _ => new(2, Hex(0x7FB4E0), Hex(0xBBD6E8), Hex(0xF3E6C8), Hex(0xFFF4D0), -3.8f, 2.4f, 0.6f, false,
            Hex(0xA7C2B4), Hex(0x86A592), Hex(0xE6E4D4), Hex(0xA39880), Hex(0x7E7462), Hex(0xFFF0C0), Hex(0x6F8F5A),
            Hex(0xAE9F86), Hex(0x7A6E5C), Hex(0x6A5F4E), Hex(0x3A3428)),
    };
}
