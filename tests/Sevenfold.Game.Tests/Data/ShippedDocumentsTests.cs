/*
 * Reads the shipped XML documents through XMLManager and checks their values against fixed ranges,
 * the names in SoundNames and ControlNames, and one another. Elements fetches the nodes of a path,
 * and Int, Float and ChildInt parse their values with the invariant culture, so a malformed number
 * fails the test with an exception. Fighters are matched across documents by the ids 1001 to 1007,
 * held in "id" in Data and in "ID" in SelectData. The reads go to the shipped text and not to a
 * writable copy, so no temporary data folder is needed.
 */
using System.Globalization;
using System.Xml;
using Sevenfold.Engine.Core;
using Sevenfold.Game.Data;

namespace Sevenfold.Game.Tests.Data;

/// <summary>The shipped documents are complete and agree with each other and with the code's names.</summary>
public sealed class ShippedDocumentsTests
{
    /// <summary>
    /// The full set of attributes a Sound element must carry, 19 in all. The fighter test compares
    /// it with the attributes present, so a sound added to the data must be added here too.
    /// </summary>
    private static readonly string[] SoundAttributes =
    [
        "air_atk1", "air_atk2", "air_atk3", "air_rebounce", "air_jumpAtk", "air_skill1", "air_skill2", "air_skill3",
        "hit_atk1", "hit_atk2", "hit_atk3", "hit_rebounce", "hit_jumpAtk", "hit_skill1", "hit_skill2", "hit_skill3",
        "damage", "heavyDamage", "dead",
    ];

    private static XmlElement[] Elements(string name, string path) =>
        XMLManager.GetNodeList(name, path).Cast<XmlElement>().ToArray();

    /// <summary>
    /// Only digits with an optional leading sign are accepted: "-5" parses, while " 5" and "5.0"
    /// throw.
    /// </summary>
    private static int Int(string text) => int.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    private static float Float(string text) => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>
    /// A missing child gives null and ends the test with an exception, so no separate check for its
    /// presence is needed.
    /// </summary>
    private static int ChildInt(XmlElement e, string child) => Int(e.SelectSingleNode(child)!.InnerText);

    [Fact]
    public void Every_document_is_registered_from_its_file_under_xml()
    {
        ShippedDocuments.RegisterAll();
        foreach (string name in ShippedDocuments.Names)
        {
            var asset = Resources.Load<TextAsset>("xml/" + name);
            Assert.NotNull(asset);
            Assert.Equal(File.ReadAllText(ShippedDocuments.FilePath(name)), asset.text);
            Assert.NotNull(XMLManager.GetDoc(name).DocumentElement);
        }
    }

    [Fact]
    public void Fighter_data_has_complete_entries_for_both_sides_of_all_seven_fighters()
    {
        var players = Elements("Data", "/root/Player");
        // Sequences are compared in order, so the ids must run from 1001 to 1007 in the document
        // itself, without gaps or extra entries.
        Assert.Equal(Enumerable.Range(1001, 7).Select(i => i.ToString(CultureInfo.InvariantCulture)), players.Select(p => p.GetAttribute("id")));

        foreach (var p in players)
        {
            Assert.False(string.IsNullOrWhiteSpace(p.SelectSingleNode("Name")!.InnerText));
            Assert.False(string.IsNullOrWhiteSpace(p.SelectSingleNode("IconSpriteName")!.InnerText));
            // The prefix picks the side: "HP" holds the player's value and "AI_HP" the computer's.
            // Both sides must pass the same limits.
            foreach (string side in new[] { "", "AI_" })
            {
                int hp = ChildInt(p, side + "HP"), mp = ChildInt(p, side + "MP");
                Assert.InRange(hp, 100, 5000);
                Assert.InRange(mp, 50, 500);

                // Attacks of both sides share one Atk parent and differ only in element name, so
                // they are counted separately.
                var atks = p.SelectNodes($"Atk/{(side == "" ? "atk" : "AI_atk")}")!.Cast<XmlElement>().ToArray();
                Assert.Equal(3, atks.Length);
                // The limit is a fifth of the fighter's own HP on this side, in whole numbers:
                // with 1000 HP a point value may be at most 200.
                Assert.All(atks, a => Assert.InRange(Int(a.GetAttribute("point")), 1, hp / 5));

                var skills = p.SelectNodes($"Skill/{(side == "" ? "skill" : "AI_skill")}")!.Cast<XmlElement>().ToArray();
                Assert.Equal(3, skills.Length);
                foreach (var s in skills)
                {
                    Assert.InRange(Int(s.GetAttribute("point")), 1, hp / 3);
                    // Integer arithmetic again: with 100 MP the cost must lie between 20 and 66.
                    Assert.InRange(Int(s.GetAttribute("costMP")), mp / 5, mp * 2 / 3); // a real share, never all of it
                    Assert.InRange(Int(s.GetAttribute("ct")), 2, 10);
                    // The sprite name is required for the player's skills only.
                    if (side == "") Assert.False(string.IsNullOrWhiteSpace(s.GetAttribute("spriteName")));
                }
            }

            Assert.InRange(Float(p.SelectSingleNode("AI_thinkTime")!.InnerText), 0.1f, 2f);
            Assert.InRange(ChildInt(p, "JumpAtk"), 1, 200);
            var rebounce = (XmlElement)p.SelectSingleNode("Rebounce")!;
            Assert.InRange(Float(rebounce.GetAttribute("rate")), 1f, 20f);
            // There is one Rebounce element for both sides, and its cost is held against the
            // unprefixed MP value.
            Assert.InRange(Int(rebounce.GetAttribute("costMP")), 1, ChildInt(p, "MP"));

            var sound = (XmlElement)p.SelectSingleNode("Sound")!;
            // Both lists are sorted, so the order of attributes is free, but a missing or an
            // additional one fails.
            Assert.Equal(SoundAttributes.Order(), sound.Attributes.Cast<XmlAttribute>().Select(a => a.Name).Order());
            Assert.All(SoundAttributes, a => Assert.Contains(sound.GetAttribute(a), SoundNames.All));
        }
    }

    [Fact]
    public void Computer_fighters_think_faster_up_the_ladder()
    {
        // How much tougher each step is comes from all of its values together and is measured by the balance
        // tool; early steps have the HP to last a round and hit softly.
        var players = Elements("Data", "/root/Player");
        float[] think = players.Select(p => Float(p.SelectSingleNode("AI_thinkTime")!.InnerText)).ToArray();

        // A list equal to its own descending order never rises, but neighbours may be equal. The
        // next check therefore asks for a real drop from first to last.
        Assert.Equal(think.OrderDescending(), think);
        Assert.True(think[^1] < think[0]);
    }

    [Fact]
    public void Sound_names_are_unique_and_each_one_is_used_by_the_fighter_data()
    {
        Assert.Equal(SoundNames.All.Count, SoundNames.All.Distinct().Count());
        var used = Elements("Data", "/root/Player/Sound").SelectMany(s => SoundAttributes.Select(s.GetAttribute)).ToHashSet();
        // Works in both directions: a listed sound that no fighter uses fails, and so does a used
        // name that is not listed.
        Assert.Equal(SoundNames.All.Order(), used.Order());
        // Sounds named here must stay out of SoundNames, because the check above would demand that
        // fighter data use them.
        string[] namedInCode = ["Menu", "0", "1", "win", "gameOver", "baoqi", "rebounce00", "jump00", "ui_button01", "ui_button02", "ui_inMenu", "ui_selectOn", "costCoin"];
        Assert.Empty(SoundNames.All.Intersect(namedInCode));
    }

    [Fact]
    public void Select_cells_list_the_fighters_in_order_then_placeholders_with_rising_prices()
    {
        var cells = Elements("SelectData", "/root/Player");
        string[] attributes = ["ID", "Name", "spriteName", "Status", "costCoin", "addCoin", "DefeatAIIndex"];
        Assert.All(cells, c => Assert.All(attributes, a => Assert.True(c.HasAttribute(a), a)));

        // Stops at the first placeholder (status 2). Together with the checks below, this rules
        // out a placeholder among the first seven cells and a fighter after them.
        var fighters = cells.TakeWhile(c => c.GetAttribute("Status") != "2").ToArray();
        Assert.Equal(7, fighters.Length);
        Assert.NotEmpty(cells.Skip(7));
        Assert.All(cells.Skip(7), c => Assert.Equal("2", c.GetAttribute("Status")));

        // ToDictionary throws on a repeated id, so each cell is compared with one definite name.
        var data = Elements("Data", "/root/Player").ToDictionary(p => p.GetAttribute("id"), p => p.SelectSingleNode("Name")!.InnerText);
        for (int i = 0; i < fighters.Length; i++)
        {
            Assert.Equal(1001 + i, Int(fighters[i].GetAttribute("ID")));
            Assert.Equal(data[fighters[i].GetAttribute("ID")], fighters[i].GetAttribute("Name"));
            // Only the first fighter starts unlocked.
            Assert.Equal(i == 0 ? "1" : "0", fighters[i].GetAttribute("Status"));
            Assert.True(Int(fighters[i].GetAttribute("addCoin")) > 0);
        }
        Assert.Equal(0, Int(fighters[0].GetAttribute("costCoin")));
        int[] prices = fighters.Select(f => Int(f.GetAttribute("costCoin"))).ToArray();
        // Zipping the list with itself shifted by one pairs each price with the next, so equal
        // neighbours fail as well.
        Assert.True(prices.Zip(prices.Skip(1)).All(pair => pair.First < pair.Second));
        Assert.All(cells, c => Assert.Equal("0", c.GetAttribute("DefeatAIIndex")));
        Assert.All(cells, c => Assert.True(Int(c.GetAttribute("costCoin")) >= 0 && Int(c.GetAttribute("addCoin")) >= 0));
    }

    [Fact]
    public void Starting_coins_unlock_the_first_locked_fighter_after_two_wins_not_one()
    {
        int coin = Int(XMLManager.GetDoc("GameData").DocumentElement!.SelectSingleNode("coin")!.InnerText);
        var cells = Elements("SelectData", "/root/Player");
        int price = Int(cells[1].GetAttribute("costCoin"));
        int firstPrize = Int(cells[0].GetAttribute("addCoin")), secondPrize = Int(cells[1].GetAttribute("addCoin"));

        // The price must lie above the coins after one prize and within reach after two. With 100
        // coins and prizes of 50 and 60, for example, it could be anything from 151 to 210.
        Assert.True(coin + firstPrize < price);
        Assert.True(coin + firstPrize + secondPrize >= price);
    }

    [Fact]
    public void Default_layout_places_every_control_once_inside_the_canvas_without_overlaps()
    {
        var buttons = Elements("InputButtonLayout", "/root/button");
        // Comparing the names in order catches a missing, repeated or unknown control in one step,
        // and also ties the document's order to ControlNames.All.
        Assert.Equal(ControlNames.All, buttons.Select(b => b.GetAttribute("name")));

        var positions = buttons.ToDictionary(
            b => b.GetAttribute("name"),
            b => (x: Float(b.SelectSingleNode("RectTransform/position/x")!.InnerText), y: Float(b.SelectSingleNode("RectTransform/position/y")!.InnerText)));
        foreach (var (name, (x, y)) in positions)
        {
            Assert.InRange(x, -580f, 580f);
            Assert.InRange(y, -310f, 310f);
            // The joystick needs both coordinates negative. The other controls need a positive x
            // and a negative y, which keeps them on the opposite side.
            if (name == ControlNames.Joystick) Assert.True(x < 0 && y < 0, name);
            else Assert.True(x > 0 && y < 0, name);
        }
        // Starting j after i compares each pair once and no control with itself. The distance is
        // between positions: (0, 0) and (60, 80) are exactly 100 apart and pass.
        var all = positions.Values.ToArray();
        for (int i = 0; i < all.Length; i++)
            for (int j = i + 1; j < all.Length; j++)
                Assert.True(MathF.Sqrt(MathF.Pow(all[i].x - all[j].x, 2) + MathF.Pow(all[i].y - all[j].y, 2)) >= 100f);
    }

    [Fact]
    public void Tips_name_the_real_keys()
    {
        string[] tips = Elements("Tips", "/Infos/Info").Select(i => i.GetAttribute("tip")).ToArray();
        Assert.True(tips.Length >= 8);
        Assert.All(tips, t => Assert.InRange(t.Length, 10, 120));
        // Joining with spaces lets a key at the end of one tip match a pattern that ends in a
        // space. The spaces around single letters keep a capital that begins a word from counting
        // as a key.
        string all = string.Join(" ", tips);
        foreach (string key in new[] { " J ", " H ", " F ", "U, I and O", " A and D", " W " })
            Assert.Contains(key, all, StringComparison.Ordinal);
    }
}
