/*
 * Holds the general settings as public fields named like the JSON keys of the remote record. The
 * initial values apply until RemoteConfigManager, which holds the instance in force, reads a
 * record that replaces it.
 */
using Snare.Game.Content;

namespace Snare.Game.Config;

/// <summary>The remotely replaceable general settings: mode timers, rate-popup thresholds, offer gaps.</summary>
public sealed class GameConfig
{
    public bool isActiveRateMainMenu;
    public bool isVersusModeEnabled = true;
    public int ratePopupShowLevel = 5;
    public int ratePopupShowPlayCount = 5;
    public int oneLevelModePlayerCount = 8;
    public int soloAndClassicModeSpecialOfferGap = 3;
    public int classicModeStartBiggerGap = 3;
    public int startBiggerExtraPart = 7;
    public float versusModeRoundTime = 50f;
    public float freeModeRoundTime = 70f;
    public float freeModeExtraTime = 30f;
    public float oneLevelModeRoundTime = 70f;
    public List<int> specialOfferLevelIdList = Tuning.SpecialOfferLevelIdList();
}
