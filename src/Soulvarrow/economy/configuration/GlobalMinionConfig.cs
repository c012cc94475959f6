/*
 * Turns the remote minion document into typed values. FromJson starts from an object that already
 * holds the defaults and overwrites only the members whose keys are present, with ReadMinion doing
 * the same for each entry of the minion list. MinionConfigManager calls it at every refresh and
 * swaps in the whole result, so nothing carries over from the document read before.
 */
using Quorvath.Platform.Json;

namespace Quorvath.Idle;

/// <summary>
/// Minion balance shared by every type, read from the remote document by field name.
/// A member the document leaves out keeps the value below.
/// </summary>
public sealed class GlobalMinionConfig
{
    public float tierStatGrowth = 1.01f;
    public float tierUpgradeCostGrowth = 1.05f;
    public int maxSpawns = 150;
    public int[] tierMilestones = { 1, 10, 25, 50, 75, 100, 150, 200, 250, 350, 500, 750, 1000, 1250, 1500, 2000, 2500, 3000, 4000, 5000 };
    public float levelStatGrowth = 1.1f;
    public int[] levelCost = DefaultLevelCost();
    public float tierMilestoneStatGrowth = 1.1f;
    /// <summary>
    /// Empty by default: without a "minions" key no type has base values, and
    /// MinionConfigManager.Config returns null for all of them.
    /// </summary>
    public MinionConfig[] minions = Array.Empty<MinionConfig>();

    /// <summary>Reads the text under the minion key; a text that is not a JSON object leaves every default.</summary>
    public static GlobalMinionConfig FromJson(string text)
    {
        var config = new GlobalMinionConfig();
        if (!JsonTreeNode.TryParse(text, out var root) || root is not JsonObjectNode) return config;

        ReadFloat(root, "tierStatGrowth", ref config.tierStatGrowth);
        ReadFloat(root, "tierUpgradeCostGrowth", ref config.tierUpgradeCostGrowth);
        if (root.HasKey("maxSpawns")) config.maxSpawns = root["maxSpawns"].AsInt;
        // A list in the document replaces the default list as a whole; the two are not merged.
        if (root.HasKey("tierMilestones")) config.tierMilestones = ReadInts(root["tierMilestones"]);
        ReadFloat(root, "levelStatGrowth", ref config.levelStatGrowth);
        if (root.HasKey("levelCost")) config.levelCost = ReadInts(root["levelCost"]);
        ReadFloat(root, "tierMilestoneStatGrowth", ref config.tierMilestoneStatGrowth);
        if (root.HasKey("minions")) config.minions = root["minions"].Children.Select(ReadMinion).ToArray();
        return config;
    }

    private static MinionConfig ReadMinion(JsonTreeNode node)
    {
        var minion = new MinionConfig();
        if (node.HasKey("name")) minion.name = node["name"].Value;
        ReadFloat(node, "spawnTime", ref minion.spawnTime);
        ReadFloat(node, "movementSpeed", ref minion.movementSpeed);
        ReadFloat(node, "buyCost", ref minion.buyCost);
        ReadFloat(node, "health", ref minion.health);
        ReadFloat(node, "damage", ref minion.damage);
        ReadFloat(node, "hitSpeed", ref minion.hitSpeed);
        return minion;
    }

    /// <summary>
    /// Passing the field by ref lets a missing key leave its default untouched.
    /// </summary>
    private static void ReadFloat(JsonTreeNode node, string key, ref float field)
    {
        if (node.HasKey(key)) field = node[key].AsFloat;
    }

    private static int[] ReadInts(JsonTreeNode node) => node.Children.Select(n => n.AsInt).ToArray();

    // 0, 10, 50, 100, 200, 400, 800, 1500, then 2000 rising by 500 up to 47000, and 475000 last.
    private static int[] DefaultLevelCost()
    {
        var costs = new List<int> { 0, 10, 50, 100, 200, 400, 800, 1500 };
        // Both ends are included: (47000 - 2000) / 500 + 1 = 91 steps. With the 8 before and the 1
        // after, the table has 100 entries, 2000 at index 8 and 475000 at index 99.
        for (var cost = 2000; cost <= 47000; cost += 500) costs.Add(cost);
        costs.Add(475000);
        return costs.ToArray();
    }
}
