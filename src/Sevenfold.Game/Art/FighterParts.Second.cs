using Sevenfold.Engine.Rendering;

namespace Sevenfold.Game.Art;

internal static partial class FighterParts
{
    private static readonly Dictionary<int, IReadOnlyDictionary<string, Sprite>> _secondCache = new();

    /// <summary>Bone name → sprite of a fighter in its second colours (<see cref="SecondColours"/>), made once per run.</summary>
    public static IReadOnlyDictionary<string, Sprite> ForSecond(int fighterId)
    {
        lock (_secondCache)
        {
            if (_secondCache.TryGetValue(fighterId, out var found)) return found;
            var made = Make(new FighterInk(SecondColours.Of(fighterId), SecondColours.Suffix));
            _secondCache[fighterId] = made;
            return made;
        }
    }
}
