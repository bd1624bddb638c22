/*
 * Checks that the sprites a fight can show are among those prepared for it. For each fighter, a
 * mirror match is started, its effects are spawned, and the live object tree is searched by
 * reflection for sprites. The sets found are then compared, for each ordered pair, with what
 * ScenePreparation lists. The pair is passed through the static GameSetting.PlayerID and AIID, so
 * these are set before the list is asked for. A second test runs the preparation and checks that a
 * sprite stays prepared after its pixels are released.
 */
using System.Collections;
using System.Reflection;
using Sevenfold.Engine.Animation;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Game.Art;
using Sevenfold.Game.Content.Effects;
using Sevenfold.Game.Content.Fighters;
using Sevenfold.Game.Content.Menus;
using Sevenfold.Game.Core;
using Sevenfold.Game.Fighter.Moves;
using Sevenfold.Game.Tests.Menus;

namespace Sevenfold.Game.Tests.Art;

/// <summary>
/// What a fight can draw, found from the live objects (fighters, stage, HUD) and every effect the two fighters can
/// spawn, must all be in what the loading screen prepares for that fight.
/// </summary>
public class FightArtPreparationTests
{
    /// <summary>
    /// Keyed by fighter id; an id in FighterLooks.Ids without a template here would throw when its
    /// effects are looked up.
    /// </summary>
    private static readonly Dictionary<int, IReadOnlyList<string>> _ownEffects =
        FighterTemplates.All.ToDictionary(f => f.Fighter.Id, f => f.EffectNames);

    [Fact]
    public void Every_sprite_a_fight_of_any_pair_can_show_is_prepared_before_it_starts()
    {
        var shows = new Dictionary<int, HashSet<Sprite>>();
        // One match per fighter is enough, as the pair loop below joins two of these sets instead
        // of starting a fight for each pair.
        foreach (int id in FighterLooks.Ids) shows[id] = DrawableInFightOf(id);
        // Guards against a search that finds next to nothing, which would let the comparison pass
        // without testing much.
        Assert.All(shows.Values, s => Assert.True(s.Count > 50, $"only {s.Count} sprites found"));

        var missing = new List<string>();
        foreach (int a in FighterLooks.Ids)
            foreach (int b in FighterLooks.Ids)
            {
                GameSetting.PlayerID = a.ToString(System.Globalization.CultureInfo.InvariantCulture);
                GameSetting.AIID = b.ToString(System.Globalization.CultureInfo.InvariantCulture);
                // Asked for anew for each pair, after both ids are set. A set makes the lookups
                // below quick.
                var prepared = ScenePreparation.SpritesFor(GameSetting.level_play).ToHashSet();
                // Each set was seen in a mirror match; the second colours are only worn in one.
                foreach (var s in shows[a].Concat(shows[b]))
                    if (!prepared.Contains(s) && (a == b || !s.name.EndsWith(SecondColours.Suffix, StringComparison.Ordinal))) missing.Add($"{a} vs {b}: {s.name}");
            }
        // Cuts each entry after its colon and space, so "1007 vs 1003: x" becomes "x" and a sprite
        // missing from many pairs is named once. The count still includes each pair's entries.
        Assert.True(missing.Count == 0, $"{missing.Count} unprepared, first: " + string.Join("\n", missing.Select(m => m[(m.IndexOf(':') + 2)..]).Distinct().Take(40)));
    }

    [Fact]
    public void Preparing_a_fight_rasterises_its_effects_and_they_stay_prepared_once_uploaded()
    {
        using var rig = new MenuRig(GameSetting.level_mainMenu, settle: 0);
        GameSetting.PlayerID = "1007";
        GameSetting.AIID = "1003";
        // Runs the preparation to its end in one call, so the frames can be checked straight after
        // it.
        ScenePreparation.RunToEnd(GameSetting.level_play);
        var storm = EffectArt.Frames(EffectArt.TerraStorm);
        var ice = EffectArt.Frames(EffectArt.NyxIceHit);
        Assert.All(storm.Concat(ice), s => Assert.True(s.IsPrepared, s.name));
        // A texture took the pixels: the sprite still counts as prepared and is not made again.
        storm[0].ReleasePixels();
        // Being prepared must not depend on still holding the pixels, or the filter below would
        // pick the sprite for making again.
        Assert.True(storm[0].IsPrepared);
        Assert.DoesNotContain(storm[0], ScenePreparation.SpritesFor(GameSetting.level_play).Where(s => !s.IsPrepared));
    }

    // Every sprite reachable from a fight with this fighter on both sides and every effect it can spawn.
    private static HashSet<Sprite> DrawableInFightOf(int id)
    {
        string name = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Both sides get the same id, so the second colours are worn too. The rig lives until the
        // method returns, which keeps the scene in place for the search.
        using var rig = new MenuRig(GameSetting.level_play, () => { GameSetting.PlayerID = name; GameSetting.AIID = name; }, settle: 5);
        foreach (string fx in EffectTemplates.Names.Concat(_ownEffects[id]))
        {
            var template = Resources.Load<Template>(EffectTemplates.Folder + "/" + fx);
            Assert.True(template is not null, $"no effect template {fx}");
            // Puts the effect among the live objects, so it must happen before the roots are
            // searched.
            GameObject.Instantiate(template!);
        }
        var found = new HashSet<Sprite>();
        foreach (var root in SceneManager.AllRoots()) Collect(root, found);
        return found;
    }

    private static void Collect(GameObject go, HashSet<Sprite> into)
    {
        foreach (var component in go.Components)
        {
            // Takes the sprites of all the controller's states, not just the one playing now.
            if (component is Animator { controller: { } controller })
                foreach (var state in controller.states) into.UnionWith(state.clip.sprites);
            // Climbs the base types one by one because reflection on a derived type does not
            // return the private fields of its bases.
            for (var type = component.GetType(); type is not null && type != typeof(object); type = type.BaseType)
            {
                const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
                foreach (var field in type.GetFields(Flags)) Add(field.GetValue(component), into);
                // Reading a property runs its getter, so only those typed as sprites are called,
                // while fields of any type are read and left to Add to sort out.
                foreach (var prop in type.GetProperties(Flags))
                    if (prop.GetIndexParameters().Length == 0 && prop.CanRead && IsSpriteType(prop.PropertyType)) Add(prop.GetValue(component), into);
            }
        }
        foreach (var child in go.transform.Children) Collect(child.gameObject, into);
    }

    /// <summary>
    /// IEnumerable is covariant, so arrays and lists of Sprite, or of a type derived from it, count
    /// as well.
    /// </summary>
    private static bool IsSpriteType(Type t) => t == typeof(Sprite) || typeof(IEnumerable<Sprite>).IsAssignableFrom(t);

    private static void Add(object? value, HashSet<Sprite> into)
    {
        // Null matches no case and adds nothing. Typed sequences are taken whole, less their
        // nulls; other collections are looked through item by item, and strings are left out
        // because they are sequences of characters.
        switch (value)
        {
            case Sprite s: into.Add(s); break;
            case IEnumerable<Sprite> list: into.UnionWith(list.Where(s => s is not null)); break;
            case IEnumerable items when value is not string:
                foreach (var item in items)
                    if (item is Sprite s) into.Add(s);
                break;
        }
    }
}
