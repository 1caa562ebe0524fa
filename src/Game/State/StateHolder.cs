/*
 * Gives typed access to the player's values, which sit in three dictionaries on RunState.Current,
 * and moves them to and from the key-value store. InitializeStateDictionaries has to run first,
 * because the getters index keys that it puts in; GetAll then replaces the starting values with
 * checked ones from the store. Gameplay changes made through the methods here pass through Put,
 * which raises the changed flag, and Checkpoint copies the values to the store, lowers the flag
 * and writes to disk. The caps and the enemies' sorting order also live in the run, but are not
 * saved.
 */
using System.Globalization;
using Spinward.Engine.Storage;

namespace Spinward.Game.State;

/// <summary>
/// Everything the player owns and has reached, in memory for the whole run. Loaded from the key-value store at
/// launch and written back at every checkpoint (the launcher saves at the end of any frame that changed it: a
/// level's result, a collect, a purchase, a hero, a reward) and at pause and quit; each key is also the store's key.
/// </summary>
public static class StateHolder
{
    // The values themselves belong to the run (RunState); these are the names the game reads them by.
    static RunState Run => RunState.Current;

    /// <summary>
    /// Looked up through Run on each read, because RunState.Reset swaps in a new instance; a
    /// dictionary held across a reset would belong to the old run.
    /// </summary>
    public static Dictionary<string, int> intStates => Run.intStates;
    public static Dictionary<string, string> stringStates => Run.stringStates;
    public static Dictionary<string, bool> boolStates => Run.boolStates;

    public static int maxEnergy => Run.maxEnergy;
    public static int maxBasketCOins => Run.maxBasketCoins;
    public static int enemySortingOrder { get => Run.enemySortingOrder; set => Run.enemySortingOrder = value; }

    /// <summary>
    /// The keys that are created at reset and loaded by GetAll. A getter for a key missing here
    /// would throw KeyNotFoundException on a fresh run, and a value put under such a key would be
    /// saved but not loaded.
    /// </summary>
    static readonly string[] intKeys =
    {
        "playerCoins", "playerEnergy", "currentLevel", "outerBladeLevel",
        "innerBladeLevel_FIRST", "innerBladeLevel_SECOND", "innerBladeLevel_THIRD", "innerBladeLevel_FOURTH",
        "outerBladeAttack",
        "innerBladeAttack_FIRST", "innerBladeAttack_SECOND", "innerBladeAttack_THIRD", "innerBladeAttack_FOURTH",
        "coinsInBasket",
    };

    static readonly string[] stringKeys = { "lastOuterBladeAvailable", "lastOuterBladeLight" };

    static readonly string[] boolKeys =
    {
        "soundsEnabled", "vibrationEnabled", "firstHeroShown",
        "firstHeroAvailable", "secondHeroAvailable", "thirdHeroAvailable", "fourthHeroAvailable",
    };

    /// <summary>
    /// Indexed by the numeric value of the inner blade, so the order must follow the enum and the
    /// endings of the keys above.
    /// </summary>
    static readonly string[] innerSuffix = { "FIRST", "SECOND", "THIRD", "FOURTH" };
    /// <summary>
    /// Indexed by hero number less one: hero 1 is at index 0, hero 4 at index 3.
    /// </summary>
    static readonly string[] heroFlags = { "firstHeroAvailable", "secondHeroAvailable", "thirdHeroAvailable", "fourthHeroAvailable" };

    /// <summary>
    /// Loading and saving need a running app. InitializeStateDictionaries must stay clear of this
    /// property, since RunState.Reset runs before the app is made.
    /// </summary>
    static KeyValueStore Store => App.Current?.Store ?? throw new InvalidOperationException("No game is running");

    // Reading

    public static int GetPlayerCoins() => intStates["playerCoins"];
    public static int GetPlayerEnergy() => intStates["playerEnergy"];
    public static int GetCoinsInBasket() => intStates["coinsInBasket"];
    /// <summary>
    /// The stored 0 of a fresh run reads as level 1, while the dictionary itself keeps the 0.
    /// </summary>
    public static int GetCurrentLevel() => OneWhenZero(intStates["currentLevel"]);
    public static int GetOuterBladeLevel() => OneWhenZero(intStates["outerBladeLevel"]);
    public static int GetOuterBladeAttack() => OneWhenZero(intStates["outerBladeAttack"]);

    /// <summary>
    /// A blade outside First to Fourth has no key and reads as level 1, without a log line.
    /// </summary>
    public static int GetInnerBladeLevel(Enums.InnerBlades blade) =>
        InnerKey("innerBladeLevel_", blade) is { } key ? OneWhenZero(intStates[key]) : 1;

    public static int GetInnerBladeAttack(Enums.InnerBlades blade) =>
        InnerKey("innerBladeAttack_", blade) is { } key ? OneWhenZero(intStates[key]) : 1;

    /// <summary>
    /// A text of no length stands for no picture reached yet and gives the default picture's name.
    /// </summary>
    public static string GetLastOuterBlade() =>
        stringStates["lastOuterBladeAvailable"] is { Length: > 0 } s ? s : "BladeDefault";

    public static string GetLastOuterBladeLight() =>
        stringStates["lastOuterBladeLight"] is { Length: > 0 } s ? s : "LightDefault";

    public static bool SoundsEnabled() => boolStates["soundsEnabled"];
    public static bool VibrationEnabled() => boolStates["vibrationEnabled"];
    public static bool FirstHeroShown() => boolStates["firstHeroShown"];

    public static bool HeroUnlocked(Enums.Heroes hero) => hero switch
    {
        Enums.Heroes.Default => true,
        >= Enums.Heroes.First and <= Enums.Heroes.Fourth => boolStates[heroFlags[(int)hero - 1]],
        _ => false,
    };

    /// <summary>
    /// Takes the number of a completed level, not of a hero: LevelRules names the hero won there,
    /// and a result outside 1 to 4 counts as not unlocked.
    /// </summary>
    public static bool HeroUnlocked(int completedLvl)
    {
        int hero = LevelRules.HeroWonAt(completedLvl);
        return hero is >= 1 and <= 4 && boolStates[heroFlags[hero - 1]];
    }

    public static Enums.Heroes GetLastHero()
    {
        // Searches from the highest hero down, so gaps do not matter: with only the first and
        // third flags set, i stops at 2 and the result is hero 3.
        for (int i = 3; i >= 0; i--)
            if (boolStates[heroFlags[i]]) return (Enums.Heroes)(i + 1);
        return Enums.Heroes.Default;
    }

    public static Enums.InnerBlades GetLastInnerBlade()
    {
        // Stops before index 0 because the first blade is the fallback anyway. The flag index
        // serves directly as the blade's value here, with no one added as for heroes: the third
        // hero's flag, index 2, gives blade value 2.
        for (int i = 3; i >= 1; i--)
            if (boolStates[heroFlags[i]]) return (Enums.InnerBlades)i;
        return Enums.InnerBlades.First;
    }

    public static int GetEnemySortingOrder() => enemySortingOrder;

    // Writing

    /// <summary>Adds coins, saturating at the ends of the range instead of wrapping round.</summary>
    public static void ResetPlayerCoins(int value) =>
        Put(intStates, "playerCoins", (int)Math.Clamp((long)intStates["playerCoins"] + value, int.MinValue, int.MaxValue));

    /// <summary>Past the cap gives the cap; a change that would go below zero is refused whole.</summary>
    public static void ResetPlayerEnergy(int value)
    {
        // Summed as long so that a large gain cannot wrap round to a negative number before the
        // cap is tested. With a cap of 10, 8 plus 5 stores 10, while 3 minus 5 stores nothing and
        // leaves the changed flag alone.
        long e = (long)intStates["playerEnergy"] + value;
        if (e > maxEnergy) Put(intStates, "playerEnergy", maxEnergy);
        else if (e >= 0) Put(intStates, "playerEnergy", (int)e);
    }

    public static void ResetCoinsInBasket(int value)
    {
        // The long sum lets the cap be compared with the true total, even one past int's range,
        // before the cast.
        long b = (long)intStates["coinsInBasket"] + value;
        Put(intStates, "coinsInBasket", b > maxBasketCOins ? maxBasketCOins : (int)Math.Max(int.MinValue, b));
    }

    /// <summary>
    /// The plain setters replace the value without applying a cap; limits are applied by the Reset
    /// methods above and by the ranges in GetAll.
    /// </summary>
    public static void SetPlayerEnergy(int value) => Put(intStates, "playerEnergy", value);
    public static void SetCoinsInBasket(int value) => Put(intStates, "coinsInBasket", value);
    public static void SetCurrentLevel(int value) => Put(intStates, "currentLevel", value);
    public static void SetOuterBladeLevel(int value) => Put(intStates, "outerBladeLevel", value);
    public static void SetOuterBladeAttack(int value) => Put(intStates, "outerBladeAttack", value);

    public static void SetInnerBladeLevel(Enums.InnerBlades blade, int value)
    {
        // An unknown blade is logged and the write dropped, so no stray key enters the dictionary.
        if (InnerKeyOrLog("innerBladeLevel_", blade) is { } key) Put(intStates, key, value);
    }

    public static void SetInnerBladeAttack(Enums.InnerBlades blade, int value)
    {
        if (InnerKeyOrLog("innerBladeAttack_", blade) is { } key) Put(intStates, key, value);
    }

    public static void SetLastOuterBlade(int bladeLvl)
    {
        // Other levels leave the text alone, so it keeps naming the last picture reached. The name
        // must keep the prefix and plain digits that IsBladePicture accepts, or the next load
        // discards it.
        if (BladeRules.IsSpriteChangeLevel(bladeLvl))
            Put(stringStates, "lastOuterBladeAvailable", "BladeLvl" + bladeLvl.ToString(CultureInfo.InvariantCulture));
    }

    public static void SetLastOuterBladeLight(int bladeLvl)
    {
        if (BladeRules.IsSpriteChangeLevel(bladeLvl))
            Put(stringStates, "lastOuterBladeLight", "LightLvl" + bladeLvl.ToString(CultureInfo.InvariantCulture));
    }

    public static void SetSounds(bool value) => Put(boolStates, "soundsEnabled", value);
    public static void SetVibration(bool value) => Put(boolStates, "vibrationEnabled", value);
    public static void FirstHeroShown(bool value) => Put(boolStates, "firstHeroShown", value);

    public static void UnlockNewHero(int completedLvl)
    {
        // Sets the flag that HeroUnlocked reads for the same level; a level that wins no hero
        // changes nothing.
        int hero = LevelRules.HeroWonAt(completedLvl);
        if (hero is >= 1 and <= 4) Put(boolStates, heroFlags[hero - 1], true);
    }

    /// <summary>
    /// A new cap applies to later changes only; the energy already held is not cut down to it.
    /// </summary>
    public static void SetMaxEnergyVariable(int value) => Run.maxEnergy = value;
    /// <summary>
    /// Also the upper limit GetAll puts on the saved basket, so it has to be set before loading to
    /// count there.
    /// </summary>
    public static void SetMaxBasketCoinsVariable(int value) => Run.maxBasketCoins = value;
    public static void SetEnemySortingOrder(int value) => enemySortingOrder = value;

    // Persistence

    public static void InitializeStateDictionaries()
    {
        // Fills whichever run is current, so RunState.Reset must install the new instance before
        // calling this.
        var run = Run;
        run.intStates = intKeys.ToDictionary(k => k, _ => 0);
        run.stringStates = stringKeys.ToDictionary(k => k, _ => "");
        run.boolStates = boolKeys.ToDictionary(k => k, _ => false);
        run.changed = false;
    }

    /// <summary>
    /// Reads every state from the store. A value of the wrong type, or outside what the game can reach, is not taken
    /// as it is: each such value gets one log line and the nearest sound value (the default for a wrong type).
    /// </summary>
    public static void GetAll()
    {
        var store = Store;
        foreach (var k in intKeys)
        {
            // A key of the wrong type is not read at all and counts as 0; an absent key passes the
            // check and takes the default given to GetInt.
            int value = Checked(store, k, "int", "a whole number") ? store.GetInt(k, 0) : 0;
            var (min, max) = IntRange(k);
            int clamped = Math.Clamp(value, min, max);
            if (clamped != value)
                Log.Warning($"Saved {k} {value.ToString(CultureInfo.InvariantCulture)} is outside {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}; using {clamped.ToString(CultureInfo.InvariantCulture)}");
            // Written directly instead of through Put, since loading is not a change to be saved.
            // A clamped value therefore reaches the store only with a later save.
            intStates[k] = clamped;
        }
        foreach (var (k, v) in intStates) Log.Info($"{k} = {v.ToString(CultureInfo.InvariantCulture)}");
        foreach (var k in stringKeys)
        {
            string value = Checked(store, k, "string", "text") ? store.GetString(k, "") : "";
            if (value.Length > 0 && !IsBladePicture(k, value))
            {
                Log.Warning($"Saved {k} is not a blade picture this game has; using the default");
                value = "";
            }
            stringStates[k] = value;
        }
        foreach (var k in boolKeys)
        {
            int value = Checked(store, k, "int", "a switch (0 or 1)") ? store.GetInt(k, 0) : 0;
            if (value is not (0 or 1))
            {
                Log.Warning($"Saved {k} {value.ToString(CultureInfo.InvariantCulture)} is not 0 or 1; using 0");
                value = 0;
            }
            // Switches are kept in the store as the ints 0 and 1, the form SaveAll writes.
            boolStates[k] = value == 1;
        }
        foreach (var (k, v) in boolStates) Log.Info($"{k} = {(v ? "True" : "False")}");
        changed = false;
    }

    /// <summary>
    /// Copies into the store only: it neither writes to disk nor lowers the changed flag, which
    /// Checkpoint does around it.
    /// </summary>
    public static void SaveAll()
    {
        var store = Store;
        foreach (var (k, v) in intStates) store.SetInt(k, v);
        foreach (var (k, v) in stringStates) store.SetString(k, v);
        foreach (var (k, v) in boolStates) store.SetInt(k, v ? 1 : 0);
    }

    /// <summary>Whether any state changed since the last load or checkpoint.</summary>
    public static bool HasChanges => changed;

    /// <summary>Puts every state into the store and writes it to disk, with whatever else the store holds.</summary>
    public static void Checkpoint()
    {
        SaveAll();
        changed = false;
        // Called before Store.Save so that anything it puts in the store goes to disk in the same
        // write.
        GameAbsenceTimer.OnAppExited();
        Store.Save();
    }

    /// <summary>
    /// Bypasses the dictionaries and the changed flag and writes to disk at once. It suits names
    /// outside boolKeys: for a name in that list, the next SaveAll would overwrite the value with
    /// the one in memory.
    /// </summary>
    public static void SetBoolToStore(string name, bool value)
    {
        Store.SetInt(name, value ? 1 : 0);
        Store.Save();
    }

    public static bool GetBoolFromStore(string name) => Store.GetInt(name, 0) == 1;

    static bool changed { get => Run.changed; set => Run.changed = value; }

    /// <summary>
    /// Raises the flag even when the value is the same as before, so HasChanges means written to,
    /// not different.
    /// </summary>
    static void Put<T>(Dictionary<string, T> states, string key, T value)
    {
        states[key] = value;
        changed = true;
    }

    // False, with a line, for a key the store holds with another type than the game writes.
    static bool Checked(KeyValueStore store, string key, string type, string what)
    {
        // Null means the store has no such key, which is normal on a first launch and passes
        // without a log line.
        string? found = store.TypeOf(key);
        if (found is null || found == type) return true;
        Log.Warning($"Saved {key} is {(found == "int" ? "an" : "a")} {found}, not {what}; using the default");
        return false;
    }

    /// <summary>
    /// The lower end is 0 throughout because 0 is the unset value. Coins, energy and attacks fall
    /// to the last case and have no upper limit but int's, so a saved -5 coins becomes 0.
    /// </summary>
    static (int min, int max) IntRange(string key) => key switch
    {
        "currentLevel" => (0, LevelRules.LastLevel),
        "outerBladeLevel" => (0, BladeRules.TopLevel),
        _ when key.StartsWith("innerBladeLevel_", StringComparison.Ordinal) => (0, BladeRules.TopLevel),
        "coinsInBasket" => (0, maxBasketCOins),
        _ => (0, int.MaxValue),
    };

    static bool IsBladePicture(string key, string name)
    {
        string prefix = key == "lastOuterBladeLight" ? "LightLvl" : "BladeLvl";
        // NumberStyles.None admits digits only, so a sign, a space or a bare prefix fails to parse
        // and the name is refused.
        return name.StartsWith(prefix, StringComparison.Ordinal)
            && int.TryParse(name.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int level)
            && BladeRules.IsSpriteChangeLevel(level);
    }

    static int OneWhenZero(int v) => v == 0 ? 1 : v;

    /// <summary>
    /// Null for a blade out of range keeps the cast from indexing past innerSuffix; the second
    /// blade with the level prefix gives innerBladeLevel_SECOND.
    /// </summary>
    static string? InnerKey(string prefix, Enums.InnerBlades blade) =>
        blade is >= Enums.InnerBlades.First and <= Enums.InnerBlades.Fourth ? prefix + innerSuffix[(int)blade] : null;

    static string? InnerKeyOrLog(string prefix, Enums.InnerBlades blade)
    {
        var key = InnerKey(prefix, blade);
        if (key is null) Log.Error("Unexpected inner blade");
        return key;
    }
}
