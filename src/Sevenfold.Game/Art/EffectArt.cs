using Sevenfold.Engine.Rendering;
using SkiaSharp;
using static Sevenfold.Game.Art.ArtCanvas;

namespace Sevenfold.Game.Art;

/// <summary>
/// Frame sequences of the fight effects, drawn as glows for additive blending (bright core, soft falloff) except
/// the shadow and the dust, which are alpha-blended. Frames are registered as "FXSprites/&lt;effect&gt;/&lt;frame&gt;".
/// </summary>
public static partial class EffectArt
{
    public const string HitSpark = "SimpleHitEffect";
    public const string BurstSmall = "baoqi_s";
    public const string BurstMedium = "baoqi_m";
    public const string BurstLarge = "baoqi_l";
    public const string Counter = "RebounceFX";
    public const string Shadow = "shadow";
    public const string Dust = "dust";

    private const float Ppu = FighterPpu;
    private static readonly Dictionary<string, Sprite[]> _frames = new();
    private static readonly Dictionary<string, (int Fighter, Func<Sprite[]> Make)> _defined = new();

    /// <summary>
    /// Adds an effect drawn elsewhere (a fighter's own skill effects): frames of a box in world units, shown in
    /// fights of that fighter.
    /// </summary>
    public static void Define(int fighter, string name, int count, SKRect box, float ppuScale, Action<SKCanvas, int, int> draw)
    {
        lock (_frames) _defined[name] = (fighter, () => Sequence(name, count, box, ppuScale, draw));
    }

    /// <summary>Every effect name defined beyond the shared ones.</summary>
    public static IReadOnlyCollection<string> DefinedNames
    {
        get { lock (_frames) return _defined.Keys.ToArray(); }
    }

    /// <summary>The effects a fight with this fighter can show beyond the shared ones: its own, defined or built in.</summary>
    public static IReadOnlyList<string> NamesOf(int fighter)
    {
        string prefix = fighter.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_";
        var names = Names.Where(n => n.StartsWith(prefix, StringComparison.Ordinal)).ToList();
        lock (_frames) names.AddRange(_defined.Where(d => d.Value.Fighter == fighter).Select(d => d.Key).Order(StringComparer.Ordinal));
        return names;
    }

    /// <summary>The effects every fight can show (sparks, bursts, counter, shadow, dust).</summary>
    public static IEnumerable<string> SharedNames => Names.Where(n => !char.IsDigit(n[0]));

    /// <summary>Every effect name that has frames.</summary>
    public static IReadOnlyList<string> Names { get; } =
        [HitSpark, BurstSmall, BurstMedium, BurstLarge, Counter, KaitoSlashWave, KaitoCrescent, KaitoPillar, Shadow, Dust];

    /// <summary>Whether an effect is meant for additive blending (glows) rather than alpha (shadow, dust).</summary>
    public static bool IsAdditive(string effectName) => effectName is not (Shadow or Dust);

    /// <summary>The frames of an effect in play order; an unknown name throws.</summary>
    public static Sprite[] Frames(string effectName)
    {
        lock (_frames)
        {
            if (_frames.TryGetValue(effectName, out var frames)) return frames;
            frames = effectName switch
            {
                HitSpark => Sequence(effectName, 5, Box(-0.6f, -0.6f, 0.6f, 0.6f), 1f, DrawHitSpark),
                BurstSmall => Sequence(effectName, 6, Box(-0.85f, -0.85f, 0.85f, 0.85f), 0.5f, (c, i, n) => DrawBurst(c, i, n, 0.8f)),
                BurstMedium => Sequence(effectName, 6, Box(-1.3f, -1.3f, 1.3f, 1.3f), 0.5f, (c, i, n) => DrawBurst(c, i, n, 1.25f)),
                BurstLarge => Sequence(effectName, 6, Box(-1.8f, -1.8f, 1.8f, 1.8f), 0.5f, (c, i, n) => DrawBurst(c, i, n, 1.75f)),
                Counter => Sequence(effectName, 5, Box(-0.6f, -1.1f, 1.2f, 1.1f), 0.5f, DrawCounter),
                KaitoSlashWave => Sequence(effectName, 4, Box(-0.55f, -0.95f, 0.55f, 0.95f), 0.75f, DrawSlashWave),
                KaitoCrescent => Sequence(effectName, 5, Box(-1.7f, -1.1f, 1.7f, 1.1f), 0.5f, DrawCrescent),
                KaitoPillar => Sequence(effectName, 5, Box(-0.55f, 0f, 0.55f, 4.0f), 0.5f, DrawPillar),
                Shadow => Sequence(effectName, 1, Box(-0.7f, -0.2f, 0.7f, 0.2f), 0.5f, DrawShadow),
                Dust => Sequence(effectName, 4, Box(-0.6f, 0f, 0.6f, 0.6f), 0.5f, DrawDust),
                _ when _defined.TryGetValue(effectName, out var defined) => defined.Make(),
                _ => throw new ArgumentException($"No effect art named '{effectName}'", nameof(effectName)),
            };
            _frames[effectName] = frames;
            return frames;
        }
    }

    /// <summary>Registry path of one frame.</summary>
    public static string PathOf(string effectName, int frame) => $"FXSprites/{effectName}/{frame}";

    private static Sprite[] Sequence(string name, int count, SKRect box, float ppuScale, Action<SKCanvas, int, int> draw)
    {
        var frames = new Sprite[count];
        for (int i = 0; i < count; i++)
        {
            int frame = i;
            frames[i] = UnitSprite($"{name}_{i}", box, Ppu * ppuScale, c => draw(c, frame, count));
        }
        return frames;
    }
}
