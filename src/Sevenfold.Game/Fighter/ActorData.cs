using System.Globalization;
using System.Xml;
using Sevenfold.Engine.Core;
using Sevenfold.Game.Core;
using Sevenfold.Game.Data;

namespace Sevenfold.Game.Fighter;

/// <summary>
/// A fighter's statistics (HP, MP, attack values, skill costs and cooldowns, sounds), read from the fighter
/// data file, with the HP/MP floors and caps and the change events the HUD and the buttons follow. HP and MP
/// change only through the methods here, each of which holds its rule once: a cost takes down to 0, a gain
/// stops at the start value, a figure from the host is kept within 0 and the start value.
/// </summary>
public class ActorData
{
    /// <summary>Raised for every fighter's change, with the fighter's object.</summary>
    public static event Action<GameObject, ActorData>? onActorDataChanged;

    public string Name = "";
    public string IconSpriteName = "";
    public int HP { get; private set; }
    public int StartHP { get; private set; }
    public int MP { get; private set; }
    public int StartMP { get; private set; }
    public int[] normalAtkPoints = [];
    public int[] skillAtkPoints = [];
    public int[] skillCostMP = [];
    public int[] skillCT = [];
    /// <summary>
    /// Same length and order as the other skill arrays; entries stay null when the computer's
    /// values were read.
    /// </summary>
    public string?[] skillSpriteNames = [];
    /// <summary>
    /// Written only for a computer side or in demo play; other reads leave it as it was.
    /// </summary>
    public float aiThinkTime;
    public int jumpAtkPoint;
    public float rebounceRate;
    public int rebounceCostMP;
    public ActorSound actorSound = new();

    public delegate void OnValueChange(ActorData data);

    /// <summary>Raised when this fighter's HP or MP changed.</summary>
    public event OnValueChange? OnDataChange;

    public Actor? myPlayer;
    /// <summary>
    /// A copy taken by InitStartValue, so a later change of the actor's controller shows here only
    /// after another read.
    /// </summary>
    public Actor.ActorControllerType currentControllerType = Actor.ActorControllerType.None;

    /// <summary>Fills this object from the fighter data file for <paramref name="player"/>'s id and controller.</summary>
    public void InitStartValue(Actor player)
    {
        myPlayer = player;
        currentControllerType = player.actorController;
        // With an unknown id nothing is read and no error is raised: the current HP and MP stay
        // and become the caps below.
        var entry = FindEntry(player.PlayerID);
        if (entry is not null) ReadEntry(entry, currentControllerType);
        StartHP = HP;
        StartMP = MP;
    }

    /// <summary>Takes <paramref name="val"/> HP, down to 0 at most.</summary>
    public void CostHP(int val)
    {
        HP = Lowered(HP, val);
        SendDataChangedMessage();
    }

    /// <summary>Pays <paramref name="val"/> MP, down to 0 at most.</summary>
    public void CostMP(int val)
    {
        MP = Lowered(MP, val);
        SendDataChangedMessage();
    }

    /// <summary>Gives <paramref name="val"/> HP, up to the start value at most.</summary>
    public void AddHP(int val)
    {
        HP = Raised(HP, val, StartHP);
        SendDataChangedMessage();
    }

    /// <summary>Gives <paramref name="val"/> MP, up to the start value at most.</summary>
    public void AddMP(int val)
    {
        MP = Raised(MP, val, StartMP);
        SendDataChangedMessage();
    }

    /// <summary>
    /// Takes the MP figure another device decided (the host's), kept within 0 and the start value; the change
    /// is raised only when the figure moved.
    /// </summary>
    public void FollowMP(int mp)
    {
        int kept = Math.Clamp(mp, 0, StartMP);
        if (kept == MP) return;
        MP = kept;
        SendDataChangedMessage();
    }

    /// <summary>The MP cost of a move: a skill by index, or the counter in <see cref="MoveCooldowns.Counter"/>; 0 for no move.</summary>
    public int CostOf(int slot) =>
        slot == MoveCooldowns.Counter ? rebounceCostMP : slot >= 0 && slot < skillCostMP.Length ? skillCostMP[slot] : 0;

    /// <summary>The cooldown of a move, in seconds, by the same slots as <see cref="CostOf"/>.</summary>
    public float CooldownOf(int slot) =>
        slot == MoveCooldowns.Counter ? rebounceRate : slot >= 0 && slot < skillCT.Length ? skillCT[slot] : 0f;

    /// <summary>
    /// The move in <paramref name="slot"/> is one of the fighter's and <paramref name="held"/> MP pays it: the one
    /// rule of a move's price, asked by the fighter's own press and by the host's judgement of the other device.
    /// </summary>
    public bool Affords(int slot, int held) =>
        (slot == MoveCooldowns.Counter || (slot >= 0 && slot < skillCostMP.Length)) && held >= CostOf(slot);

    /// <summary>The fighter's own MP pays the move in <paramref name="slot"/>.</summary>
    public bool Affords(int slot) => Affords(slot, MP);

    /// <summary>
    /// Puts figures in place as they are, with no rule and no event: fixtures, benches and tools set up a fight
    /// with it. The game itself changes HP and MP through the methods above.
    /// </summary>
    internal void Preset(int? hp = null, int? mp = null, int? startHP = null, int? startMP = null)
    {
        if (startHP is { } sh) StartHP = sh;
        if (startMP is { } sm) StartMP = sm;
        if (hp is { } h) HP = h;
        if (mp is { } m) MP = m;
    }

    private static int Lowered(int value, int by) => value - by <= 0 ? 0 : value - by;

    private static int Raised(int value, int by, int cap) => value + by < cap ? value + by : cap;

    /// <summary>Refills HP and MP; only this fighter's listeners hear of it.</summary>
    public void Reset()
    {
        HP = StartHP;
        MP = StartMP;
        OnDataChange?.Invoke(this);
    }

    /// <summary>Raises the per-fighter event, then the class-wide one.</summary>
    public void SendDataChangedMessage()
    {
        OnDataChange?.Invoke(this);
        // The class-wide event hands out the owner's object, so it is skipped when there is no
        // owner or it is already destroyed; the per-fighter event above is raised regardless.
        if (myPlayer is not null && !myPlayer.IsDestroyed) onActorDataChanged?.Invoke(myPlayer.gameObject, this);
    }

    /// <summary>The skill icon names the human side of a fighter shows, in skill order; empty for an unknown id.</summary>
    public static string[] SkillSpriteNamesOf(string playerId)
    {
        if (!int.TryParse(playerId, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) || FindEntry(id) is not { } entry) return [];
        var skills = entry.SelectSingleNode("Skill")?.SelectNodes("skill");
        if (skills is null) return [];
        var names = new string[skills.Count];
        // GetAttribute returns an empty string for a missing attribute, so a skill without an icon
        // keeps its place in the order instead of throwing as ReadEntry does.
        for (int i = 0; i < names.Length; i++) names[i] = (skills[i] as XmlElement)?.GetAttribute("spriteName") ?? "";
        return names;
    }

    private static XmlElement? FindEntry(int playerId)
    {
        // Ids are compared as text, so 1001 matches "1001" but not "01001". If an id occurs twice,
        // the first entry wins.
        string id = playerId.ToString(CultureInfo.InvariantCulture);
        var list = GameSetting.isTest
            ? XMLManager.GetNodeListFromCache(ShippedDocuments.Data, "/root/Player")
            : XMLManager.GetNodeList(ShippedDocuments.Data, "/root/Player");
        foreach (XmlNode node in list)
        {
            if (node is XmlElement e && e.GetAttribute("id") == id) return e;
        }
        return null;
    }

    private void ReadEntry(XmlElement entry, Actor.ActorControllerType controller)
    {
        Name = Child(entry, "Name").InnerText;
        IconSpriteName = Child(entry, "IconSpriteName").InnerText;
        bool computer = controller == Actor.ActorControllerType.AI;
        // With no controller set yet, only the two names are taken, and the numbers and sounds
        // keep their values. The actor therefore has to call InitPlayerData again once its
        // controller is known.
        if (controller != Actor.ActorControllerType.Player && !computer) return;
        // An even demo match gives the computer's side the human values too.
        bool human = AutoplaySettings.ReadsHumanValues(controller);

        // Fields are assigned as they are parsed, so an exception further down leaves this object
        // partly updated.
        HP = ParseInt(Child(entry, human ? "HP" : "AI_HP").InnerText);
        MP = ParseInt(Child(entry, human ? "MP" : "AI_MP").InnerText);

        var atks = Child(entry, "Atk").SelectNodes(human ? "atk" : "AI_atk")!;
        // The file decides the number of attacks: three matching nodes give indexes 0 to 2 in
        // document order.
        normalAtkPoints = new int[atks.Count];
        for (int i = 0; i < atks.Count; i++) normalAtkPoints[i] = IntAttribute(atks[i]!, "point");

        var skills = Child(entry, "Skill").SelectNodes(human ? "skill" : "AI_skill")!;
        skillAtkPoints = new int[skills.Count];
        skillCostMP = new int[skills.Count];
        skillCT = new int[skills.Count];
        skillSpriteNames = new string?[skills.Count];
        for (int i = 0; i < skills.Count; i++)
        {
            var skill = skills[i]!;
            skillAtkPoints[i] = IntAttribute(skill, "point");
            skillCostMP[i] = IntAttribute(skill, "costMP");
            skillCT[i] = IntAttribute(skill, "ct");
            if (human) skillSpriteNames[i] = Attribute(skill, "spriteName");
        }

        // A human side driven by the computer (demo play) thinks at the fighter's own computer pace unless the
        // launcher sets one.
        if (computer || AutoplaySettings.Autoplay)
            aiThinkTime = AutoplaySettings.ThinkTimeFor(controller, ParseFloat(Child(entry, "AI_thinkTime").InnerText));
        // From here on the values have no computer variant; both sides read the same elements.
        jumpAtkPoint = ParseInt(Child(entry, "JumpAtk").InnerText);

        var rebounce = Child(entry, "Rebounce");
        rebounceRate = ParseFloat(Attribute(rebounce, "rate"));
        rebounceCostMP = IntAttribute(rebounce, "costMP");

        actorSound = ReadSound(Child(entry, "Sound"));
    }

    private static ActorSound ReadSound(XmlNode s) => new()
    {
        air_atk1 = Attribute(s, "air_atk1"),
        air_atk2 = Attribute(s, "air_atk2"),
        air_atk3 = Attribute(s, "air_atk3"),
        air_reboucne = Attribute(s, "air_rebounce"),
        air_jumpAtk = Attribute(s, "air_jumpAtk"),
        air_skill1 = Attribute(s, "air_skill1"),
        air_skill2 = Attribute(s, "air_skill2"),
        air_skill3 = Attribute(s, "air_skill3"),
        hit_atk1 = Attribute(s, "hit_atk1"),
        hit_atk2 = Attribute(s, "hit_atk2"),
        hit_atk3 = Attribute(s, "hit_atk3"),
        hit_rebounce = Attribute(s, "hit_rebounce"),
        hit_jumpAtk = Attribute(s, "hit_jumpAtk"),
        hit_skill1 = Attribute(s, "hit_skill1"),
        hit_skill2 = Attribute(s, "hit_skill2"),
        hit_skill3 = Attribute(s, "hit_skill3"),
        damage = Attribute(s, "damage"),
        heavyDamage = Attribute(s, "heavyDamage"),
        dead = Attribute(s, "dead"),
    };

    private static XmlNode Child(XmlNode parent, string name) =>
        parent.SelectSingleNode(name) ?? throw new FormatException($"Fighter entry lacks <{name}>.");

    /// <summary>
    /// GetAttributeNode gives null for an absent attribute, where GetAttribute would give an empty
    /// string. Absent ones therefore throw, while present but empty ones pass.
    /// </summary>
    private static string Attribute(XmlNode node, string name) =>
        (node as XmlElement)?.GetAttributeNode(name)?.Value
        ?? throw new FormatException($"<{node.Name}> lacks the attribute '{name}'.");

    private static int IntAttribute(XmlNode node, string name) => ParseInt(Attribute(node, name));

    /// <summary>
    /// Throws on empty or non-numeric text and on values outside the int range.
    /// </summary>
    private static int ParseInt(string text) => int.Parse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>
    /// The invariant culture makes "0.5" read as one half even on a system that writes decimals
    /// with a comma.
    /// </summary>
    private static float ParseFloat(string text) => float.Parse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture);
}
