namespace Quorvath.Battlefield;

/// <summary>The names wave compositions give the kinds they use, and a fresh stat sheet for each.</summary>
public static class EnemyWaveKeys
{
    private static readonly Dictionary<string, Func<Enemy>> Sheets = new()
    {
        ["peasant"] = () => new PeasantEnemy(),
        ["farmer"] = () => new FarmerEnemy(),
        ["soldier"] = () => new SoldierEnemy(),
        ["eliteinfantry"] = () => new EliteInfantryEnemy(),
        ["eliteinfantryyellow"] = () => new EliteInfantryEnemyYellow(),
        ["eliteinfantrygreen"] = () => new EliteInfantryEnemyGreen(),
        ["eliteinfantryblue"] = () => new EliteInfantryEnemyBlue(),
        ["cannonsmall"] = () => new CannonEnemySmall(),
        ["cannonmedium"] = () => new CannonEnemyMedium(),
        ["cannonlarge"] = () => new CannonEnemyLarge(),
        ["hammerguy"] = () => new HammerGuyEnemy(),
        ["hammerguyflaming"] = () => new HammerGuyEnemyFlaming(),
        ["hammerguyboss"] = () => new HammerGuyEnemyBoss(),
        ["hammerguyflamingboss"] = () => new HammerGuyEnemyFlamingBoss(),
    };

    public static IEnumerable<string> All => Sheets.Keys;

    /// <summary>A new, uninitialized sheet for a wave key; null for any other member name.</summary>
    public static Enemy? Create(string waveKey) => Sheets.TryGetValue(waveKey, out var create) ? create() : null;
}
