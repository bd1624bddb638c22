namespace Sevenfold.Game.Roster;

/// <summary>
/// The game's fighters, in select-screen order. Every place that lists the fighters reads this list: the ids the
/// host accepts, the looks, the templates and effects registered at boot. Ids run without a gap from
/// <see cref="FirstId"/> to <see cref="LastId"/>.
/// </summary>
public static class FighterRoster
{
    public const int FirstId = Kaito.Id;
    public const int LastId = Nyx.Id;

    public static IReadOnlyList<FighterDefinition> All { get; } =
    [
        Kaito.Definition, Brann.Definition, Terra.Definition, Vex.Definition,
        Shade.Definition, Aurel.Definition, Nyx.Definition,
    ];

    public static IEnumerable<int> Ids => All.Select(f => f.Id);

    /// <summary>The fighter with this id, or null.</summary>
    public static FighterDefinition? Find(int id)
    {
        int i = id - FirstId;
        return (uint)i < (uint)All.Count ? All[i] : null;
    }

    /// <summary>
    /// The fighter whose id is written exactly as <paramref name="idText"/>, or null: no sign, space or zero before it.
    /// </summary>
    public static FighterDefinition? Find(string? idText) =>
        idText is null ? null : All.FirstOrDefault(f => string.Equals(f.IdText, idText, StringComparison.Ordinal));

    /// <summary>The fighter with this id; an unknown id throws.</summary>
    public static FighterDefinition Get(int id) =>
        Find(id) ?? throw new ArgumentOutOfRangeException(nameof(id), id, "No fighter with that id");
}
