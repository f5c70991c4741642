/*
 * Picks an interstitial and puts it on screen. TryShow takes the next one by a turn number kept in
 * the preferences, while TryShowForLevel computes the turn from the level and stores nothing. Both
 * end in ShowPrepared, which shows only ads whose pictures are already in memory and otherwise
 * starts loading them and answers false.
 */
using static Harrowfen.HouseAds.HouseAdsManifest;

namespace Harrowfen.HouseAds;

// Which interstitial is next: in rotation, or by the manifest's level plan.
public static partial class HouseAds
{
    private const string NextKey = "houseads_next";

    public static int FirstLevel => Config?.FirstLevel ?? 0;

    public static bool HasLevelPlan => FirstLevel > 0;

    /// <summary>
    /// With a first level of 3 and a spacing of 5, these are levels 3, 8, 13 and so on. A plan
    /// exists only with a Config, whose spacing ReadApp holds at 1 or more, so the remainder never
    /// divides by zero.
    /// </summary>
    public static bool IsHouseAdLevel(int level) => HasLevelPlan && level >= FirstLevel && (level - FirstLevel) % Every == 0;

    /// <summary>The rotation moves on only when the ad was shown.</summary>
    public static bool TryShow(Action? onClosed)
    {
        if (IsShowing || Candidates() is not { Count: > 0 } candidates)
            return false;
        int turn = Preferences.GetInt(NextKey);
        // Mod brings any stored number, even a negative one, into the list's range, so the list
        // may shrink or grow between calls.
        if (!ShowPrepared(candidates[Mod(turn, candidates.Count)], onClosed))
            return false;
        Preferences.Set(NextKey, turn + 1);
        Preferences.Save();
        return true;
    }

    public static bool TryShowForLevel(int level, Action? onClosed) =>
        !IsShowing && ForLevel(level) is { } ad && ShowPrepared(ad, onClosed);

    private static List<AdData> Candidates() => Running(Kind.Interstitial);

    /// <summary>Ads that share a slot share one turn, which goes to the first of them that this level allows.</summary>
    private static AdData? ForLevel(int level)
    {
        if (!IsHouseAdLevel(level) || Config is not { LevelRules: var rules })
            return null;
        var slotsTaken = new HashSet<int>();
        // Allows is asked before the slot is claimed, so an ad barred from this level does not use
        // up its slot. An ad without a rule, or with a slot of 0 or less, has a turn of its own.
        var turns = Candidates().FindAll(ad =>
            !rules.TryGetValue(ad.Id, out var rule) || (rule.Allows(level) && (rule.Slot <= 0 || slotsTaken.Add(rule.Slot))));
        // With first level 3, spacing 5 and three turns, level 13 gives index 2 and level 18
        // starts again at 0.
        return turns is [] ? null : turns[Mod((level - FirstLevel) / Every, turns.Count)];
    }

    private static bool ShowPrepared(AdData ad, Action? onClosed)
    {
        if (!IsPrepared(ad))
        {
            Prepare();
            return false;
        }

        var prepared = _prepared[ad.Id];
        string? video = ad.KeyartVideo is { } rel ? Content.MediaUrl(rel) : null;
        // Closing runs Prepare before the caller's action; a null onClosed leaves Prepare alone.
        HouseAdView.Show(
            Manifest!, ad, prepared.Language, prepared.Keyart, prepared.Title, video, Host, Prepare + onClosed, track: true);
        if (IsShowing)
            Report(AdShown, ad.Id);
        return true;
    }
}
