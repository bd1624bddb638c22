using static Sevenfold.Game.Art.LegSpec;

namespace Sevenfold.Game.Art;

public static partial class PoseLibrary
{
    // Body of every key pose for a 1.9-unit fighter. Columns: pelvis dx, dy, tilt; torso; head; front leg; back
    // leg; default arms (upper F, lower F, weapon, upper B, lower B). Positive angles turn counter-clockwise: a limb
    // at +90 points forward, a torso at -20 leans into the opponent.
    private static readonly Dictionary<string, PoseSpec> _body = new()
    {
        ["idle_a"] = new(0.00f, -0.07f, 0, -6, 4, Plant(0.22f), Plant(-0.2f), new(35, 55, -40, 20, 60)),
        ["idle_b"] = new(0.00f, -0.09f, 0, -8, 6, Plant(0.22f), Plant(-0.2f), new(37, 59, -42, 22, 64)),
        ["walk_1"] = new(0.02f, -0.05f, 0, -8, 4, Plant(0.34f), Plant(-0.26f, 0.02f, 18), new(30, 55, -40, 35, 50)),
        ["walk_2"] = new(0.02f, -0.02f, 0, -9, 4, Plant(0.08f), Free(12, -62), new(36, 55, -40, 20, 55)),
        ["walk_3"] = new(0.02f, -0.05f, 0, -8, 4, Plant(-0.22f, 0.02f, 16), Plant(0.3f), new(42, 55, -40, 10, 60)),
        ["walk_4"] = new(0.02f, -0.02f, 0, -9, 4, Free(18, -66), Plant(0.04f), new(36, 55, -40, 20, 55)),
        ["jump_crouch"] = new(0.02f, -0.3f, 0, -24, 16, Plant(0.2f), Plant(-0.18f), new(-25, 40, -20, -35, 30)),
        ["jump_rise"] = new(0.00f, 0.06f, 0, 4, -4, Free(12, -18, -35), Free(-18, -28, -30), new(150, 25, -30, 125, 20)),
        ["jump_fall"] = new(0.00f, 0.00f, 0, -6, 4, Free(48, -75), Free(12, -45, -15), new(65, 40, -30, 85, 30)),
        ["atk1_windup"] = new(-0.03f, -0.1f, 0, 6, -4, Plant(0.24f), Plant(-0.26f), new(120, 60, -10, 30, 70)),
        ["atk1_hit"] = new(0.08f, -0.14f, 0, -15, 6, Plant(0.42f), Plant(-0.2f), new(90, 0, -60, 10, 60)),
        ["atk1_recover"] = new(0.06f, -0.11f, 0, -9, 4, Plant(0.4f), Plant(-0.2f), new(60, 30, -100, 20, 60)),
        ["atk2_windup"] = new(0.02f, -0.1f, 0, 8, -6, Plant(0.3f), Plant(-0.26f), new(160, 30, 0, 40, 60)),
        ["atk2_hit"] = new(0.12f, -0.2f, 0, -26, 12, Plant(0.5f), Plant(-0.3f), new(50, 10, -30, -20, 40)),
        ["atk3_windup"] = new(-0.04f, -0.16f, 0, 12, -8, Plant(0.16f), Plant(-0.36f), new(-50, 60, 150, 60, 60)),
        ["atk3_hit"] = new(0.2f, -0.3f, 0, -30, 14, Plant(0.62f), Plant(-0.34f, 0, 10), new(95, 0, -70, -40, 20)),
        ["atk3_recover"] = new(0.14f, -0.22f, 0, -16, 8, Plant(0.52f), Plant(-0.3f), new(60, 20, -110, -10, 40)),
        ["jumpatk_windup"] = new(0.00f, 0.05f, 0, 10, -6, Free(70, -100), Free(40, -95), new(170, 30, -10, 60, 40)),
        ["jumpatk_hit"] = new(0.04f, 0.02f, 0, -25, 10, Free(85, -12, -20), Free(-25, -60), new(60, 0, -100, -30, 30)),
        ["skill_windup"] = new(0.00f, -0.24f, 0, 4, 10, Plant(0.38f), Plant(-0.38f), new(50, 90, -50, 55, 95)),
        ["skill1_release"] = new(0.1f, -0.18f, 0, -18, 8, Plant(0.52f), Plant(-0.3f), new(90, 0, -70, -30, 10)),
        ["skill2_release"] = new(0.04f, -0.05f, 0, 10, 6, Plant(0.3f), Plant(-0.26f, 0.02f, 15), new(160, 0, -80, -40, 20)),
        ["skill3_release"] = new(0.08f, -0.32f, 0, -28, 14, Plant(0.46f), Plant(-0.46f), new(60, 0, -90, 70, 0)),
        ["defend"] = new(-0.03f, -0.13f, 0, -4, -4, Plant(0.2f), Plant(-0.3f), new(60, 80, -136, 55, 115)),
        ["dodge"] = new(-0.16f, -0.25f, 0, 18, -12, Plant(0.28f, 0, 20), Plant(-0.52f), new(40, 70, -20, -20, 40)),
        ["damage"] = new(-0.06f, -0.07f, 0, 22, 18, Plant(0.26f, 0, 15), Plant(-0.24f), new(40, 40, -10, -30, 40)),
        ["knockdown_tumble"] = new(0.00f, 0.1f, 60, 20, 20, Free(60, -60), Free(20, -80), new(150, 20, -30, 110, 30)),
        ["knockdown_lie"] = new(0.00f, -0.82f, 90, 5, -10, Free(12, -22, -5), Free(-4, -6, -10), new(160, 10, -40, 120, 20)),
        ["getup_1"] = new(0.00f, -0.56f, 0, -20, 12, Plant(0.3f), Free(20, -110, 70), new(40, 30, -60, -20, 20)),
        ["getup_2"] = new(0.00f, -0.24f, 0, -12, 6, Plant(0.22f), Plant(-0.22f), new(30, 40, -50, 10, 30)),
        ["dizzy_a"] = new(0.04f, -0.1f, -4, 10, 20, Plant(0.12f), Plant(-0.18f), new(-5, 10, -70, 10, 15)),
        ["dizzy_b"] = new(-0.04f, -0.12f, 4, -12, -22, Plant(0.16f), Plant(-0.12f), new(10, 20, -70, -10, 10)),
        ["rebounce"] = new(0.1f, -0.18f, 0, -20, 8, Plant(0.5f), Plant(-0.3f), new(100, 0, -85, 60, 20)),
        ["dead"] = new(0.00f, -0.83f, 90, 4, 12, Free(25, -30, -10), Free(-10, 0, -20), new(120, 0, -20, 60, 20)),
        ["victory"] = new(0.00f, -0.01f, 0, 4, 10, Plant(0.14f), Plant(-0.16f), new(165, 15, -90, 25, 70)),
    };
}
