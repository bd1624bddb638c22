namespace Sevenfold.Game.Art;

public static partial class PoseLibrary
{
    /// <summary>How a weapon style carries its arms in the idle and walk poses.</summary>
    private static readonly Dictionary<WeaponKind, ArmSpec> _carry = new()
    {
        [WeaponKind.Katana] = new(35, 55, -40, 20, 60),
        [WeaponKind.Gauntlets] = new(40, 105, 0, 32, 112),
        [WeaponKind.Staff] = new(25, 40, 31, 40, 65),
        [WeaponKind.Spear] = new(30, 45, -62, 55, 60),
        [WeaponKind.Daggers] = new(50, 70, -60, -20, 70),
        [WeaponKind.Hammer] = new(20, 110, 36, 25, 70),
        [WeaponKind.Wand] = new(40, 70, -60, 20, 85),
    };

    /// <summary>Per-style arms of the fighting poses; poses not listed keep the body table's arms.</summary>
    private static readonly Dictionary<WeaponKind, Dictionary<string, ArmSpec>> _arms = new()
    {
        [WeaponKind.Katana] = new()
        {
            ["jump_crouch"] = new(-25, 40, -20, -35, 30),
            ["defend"] = new(60, 80, -136, 55, 115),
            ["dizzy_a"] = new(-5, 10, -80, 10, 15),
            ["victory"] = new(165, 15, -90, 25, 70),
        },
        [WeaponKind.Gauntlets] = new()
        {
            ["atk1_windup"] = new(20, 120, 0, 35, 110),
            ["atk1_hit"] = new(88, 0, 0, 30, 110),
            ["atk1_recover"] = new(60, 60, 0, 32, 110),
            ["atk2_windup"] = new(-20, 110, 0, 50, 100),
            ["atk2_hit"] = new(30, 110, 0, 95, 0),
            ["atk3_windup"] = new(-30, 80, 0, 40, 110),
            ["atk3_hit"] = new(160, 20, 0, 20, 110),
            ["atk3_recover"] = new(120, 60, 0, 30, 110),
            ["jumpatk_windup"] = new(120, 90, 0, 60, 100),
            ["jumpatk_hit"] = new(70, 0, 0, -30, 60),
            ["skill_windup"] = new(-10, 115, 0, -10, 115),
            ["skill1_release"] = new(90, 0, 0, 85, 10, -30),
            ["skill2_release"] = new(170, 0, 0, 150, 10),
            ["skill3_release"] = new(40, 0, 0, 50, 0),
            ["defend"] = new(60, 130, 0, 50, 130),
            ["rebounce"] = new(90, 0, 0, 80, 20, -30),
            ["dizzy_a"] = new(-5, 20, 0, 10, 25),
            ["victory"] = new(170, 10, 0, -30, 120),
        },
        [WeaponKind.Staff] = new()
        {
            ["atk1_windup"] = new(120, 50, 20, 60, 60),
            ["atk1_hit"] = new(85, 0, -80, 70, 20),
            ["atk1_recover"] = new(60, 20, -100, 50, 40),
            ["atk2_windup"] = new(150, 20, -60, 90, 40),
            ["atk2_hit"] = new(45, 10, -40, 30, 40),
            ["atk3_windup"] = new(-40, 60, 130, 50, 60),
            ["atk3_hit"] = new(100, 0, -95, 60, 20),
            ["atk3_recover"] = new(60, 30, -110, 40, 40),
            ["jumpatk_windup"] = new(170, 20, -40, 90, 40),
            ["jumpatk_hit"] = new(55, 0, -95, 20, 30),
            ["skill_windup"] = new(150, 20, -80, 140, 30),
            ["skill1_release"] = new(60, 0, -80, 40, 20),
            ["skill2_release"] = new(90, 30, -40, 80, 40),
            ["skill3_release"] = new(170, 0, -80, 150, 10),
            ["defend"] = new(70, 60, -130, 60, 70),
            ["victory"] = new(160, 10, -80, 25, 70),
        },
        [WeaponKind.Spear] = new()
        {
            ["atk1_windup"] = new(20, 90, -100, 60, 60),
            ["atk1_hit"] = new(88, 0, -70, 70, 10),
            ["atk1_recover"] = new(60, 30, -85, 60, 40),
            ["atk2_windup"] = new(160, 20, -60, 90, 40),
            ["atk2_hit"] = new(50, 10, -70, 30, 40),
            ["atk3_windup"] = new(-20, 100, -65, 40, 80),
            ["atk3_hit"] = new(92, 0, -62, 75, 0),
            ["atk3_recover"] = new(70, 20, -80, 50, 40),
            ["jumpatk_windup"] = new(160, 30, -80, 60, 50),
            ["jumpatk_hit"] = new(60, 0, -100, 20, 40),
            ["skill_windup"] = new(40, 60, -10, 50, 90),
            ["skill1_release"] = new(90, 0, -70, 80, 10),
            ["skill2_release"] = new(150, 40, -190, -30, 20),
            ["skill3_release"] = new(170, 0, -90, 60, 80),
            ["defend"] = new(50, 70, -20, 50, 90),
            ["victory"] = new(165, 10, -85, 25, 70),
        },
        [WeaponKind.Daggers] = new()
        {
            ["atk1_windup"] = new(10, 110, -100, -20, 70),
            ["atk1_hit"] = new(90, 0, -80, -20, 60),
            ["atk1_recover"] = new(60, 40, -100, -10, 60),
            ["atk2_windup"] = new(30, 100, -60, -40, 50),
            ["atk2_hit"] = new(10, 90, -60, 95, 0),
            ["atk3_windup"] = new(-40, 100, 120, 120, 30),
            ["atk3_hit"] = new(110, 0, -110, -50, 10),
            ["atk3_recover"] = new(70, 40, -90, -20, 40),
            ["jumpatk_windup"] = new(150, 40, -60, 120, 40),
            ["jumpatk_hit"] = new(70, 0, -100, 60, 0),
            ["skill_windup"] = new(60, 100, -150, 70, 90),
            ["skill1_release"] = new(90, 0, -80, 80, 10),
            ["skill2_release"] = new(100, 10, -80, -30, 20),
            ["skill3_release"] = new(150, 0, -120, -60, 20),
            ["defend"] = new(60, 120, -170, 50, 120),
            ["victory"] = new(150, 40, -100, 20, 90),
        },
        [WeaponKind.Hammer] = new()
        {
            ["atk1_windup"] = new(130, 50, 0, 110, 40),
            ["atk1_hit"] = new(75, 0, -60, 70, 10),
            ["atk1_recover"] = new(40, 10, -60, 40, 20),
            ["atk2_windup"] = new(-40, 60, 140, 30, 70),
            ["atk2_hit"] = new(95, 0, -80, 80, 10),
            ["atk3_windup"] = new(175, 20, -30, 160, 20),
            ["atk3_hit"] = new(40, 0, -80, 40, 0),
            ["atk3_recover"] = new(40, 20, -70, 30, 20),
            ["jumpatk_windup"] = new(175, 20, -30, 150, 30),
            ["jumpatk_hit"] = new(60, 0, -100, 50, 0),
            ["skill_windup"] = new(165, 10, -90, 160, 15),
            ["skill1_release"] = new(40, 0, -80, 40, 0),
            ["skill2_release"] = new(90, 0, -70, 100, 0),
            ["skill3_release"] = new(70, 0, -90, 60, 0),
            ["defend"] = new(60, 90, -150, 50, 100),
            ["victory"] = new(165, 15, -90, -30, 110),
        },
        [WeaponKind.Wand] = new()
        {
            ["atk1_windup"] = new(120, 40, -60, 30, 80),
            ["atk1_hit"] = new(90, 0, -80, 20, 80),
            ["atk1_recover"] = new(60, 30, -80, 20, 80),
            ["atk2_windup"] = new(20, 100, -80, 40, 90),
            ["atk2_hit"] = new(85, 5, -75, 80, 10),
            ["atk3_windup"] = new(170, 10, -90, 60, 40),
            ["atk3_hit"] = new(70, 0, -70, -30, 30),
            ["atk3_recover"] = new(50, 30, -80, 10, 60),
            ["jumpatk_windup"] = new(160, 20, -80, 90, 30),
            ["jumpatk_hit"] = new(60, 0, -80, -20, 40),
            ["skill_windup"] = new(130, 20, -90, 120, 30),
            ["skill1_release"] = new(90, 0, -80, 80, 10),
            ["skill2_release"] = new(150, 0, -60, 140, 0),
            ["skill3_release"] = new(170, 0, -90, -40, 10),
            ["defend"] = new(70, 100, -160, 60, 110),
            ["victory"] = new(160, 20, -90, 30, 100),
        },
    };
}
