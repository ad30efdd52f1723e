using Snare.Game.Config;

namespace Snare.Game.Director;

public sealed partial class GameManager
{
    RemoteSettings? subscribedSettings;

    // Each record starts from the service's value, or from the build's default when the service has none; later
    // notifications replace the held records, but only the rate flag reaches the configuration after the copy.
    void SubscribeRemoteConfig()
    {
        var service = RemoteSettings.Current;
        var holder = remoteConfigManager;
        holder.GameConfigEncryptedString = Initial(service, remoteGameConfig);
        holder.AIConfigEncryptedString = Initial(service, remoteAIConfig);
        holder.AIVersusConfigEncryptedString = Initial(service, remoteAIVersusConfig);
        holder.LevelConfigEncryptedString = Initial(service, remoteLevelConfig);

        service.Updated += OnRemoteSettingsUpdated;
        subscribedSettings = service;
    }

    void UnsubscribeRemoteConfig()
    {
        if (subscribedSettings != null) subscribedSettings.Updated -= OnRemoteSettingsUpdated;
        subscribedSettings = null;
    }

    void OnRemoteSettingsUpdated()
    {
        var service = subscribedSettings ?? RemoteSettings.Current;
        var holder = remoteConfigManager;
        if (remoteGameConfig != null)
        {
            holder.GameConfigEncryptedString = service.GetString(remoteGameConfig.remoteSettingsKey);
            UpdateRateButtonFromRemote();
        }
        if (remoteAIConfig != null) holder.AIConfigEncryptedString = service.GetString(remoteAIConfig.remoteSettingsKey);
        if (remoteAIVersusConfig != null) holder.AIVersusConfigEncryptedString = service.GetString(remoteAIVersusConfig.remoteSettingsKey);
        if (remoteLevelConfig != null) holder.LevelConfigEncryptedString = service.GetString(remoteLevelConfig.remoteSettingsKey);
    }

    static string Initial(RemoteSettings service, RemoteConfigAsset? asset)
    {
        if (asset == null) return "";
        var value = service.HasKey(asset.remoteSettingsKey) ? service.GetString(asset.remoteSettingsKey) : "";
        return string.IsNullOrEmpty(value) ? asset.defaultSettings : value;
    }

    /// <summary>Copies the remote records into the configuration; done once, at the first match start of the run.</summary>
    public void UpdateRemoteConfig() => CopyRemoteRecords(remoteConfigManager, gameConfig);

    /// <summary>
    /// Every field the remote records carry, into <paramref name="c"/>; the rate flag is left to
    /// <see cref="UpdateRateButtonFromRemote"/>. The content lint copies the build's own records the same way, to
    /// check the configuration a match actually plays.
    /// </summary>
    internal static void CopyRemoteRecords(RemoteConfigManager records, GameConfigs c)
    {
        var game = records.gameConfigData;
        c.isVersusModeEnabled = game.isVersusModeEnabled;
        c.ratePopupShowLevel = game.ratePopupShowLevel;
        c.ratePopupShowPlayCount = game.ratePopupShowPlayCount;
        c.oneLevelModePlayerCount = game.oneLevelModePlayerCount;
        c.soloAndClassicModeSpecialOfferGap = game.soloAndClassicModeSpecialOfferGap;
        c.classicModeStartBiggerGap = game.classicModeStartBiggerGap;
        c.startBiggerExtraPart = game.startBiggerExtraPart;
        c.versusModeRoundTime = game.versusModeRoundTime;
        c.freeModeRoundTime = game.freeModeRoundTime;
        c.freeModeExtraTime = game.freeModeExtraTime;
        c.oneLevelModeRoundTime = game.oneLevelModeRoundTime;
        c.specialOfferLevelIdList = game.specialOfferLevelIdList;

        var ai = records.AIConfigData;
        c.betterAIMinFactor = ai.beAIMiFa;
        c.betterAIMaxFactor = ai.beAIMaFa;
        c.winnerAIMinFactor = ai.wiAIMiFa;
        c.winnerAIMaxFactor = ai.wiAIMaFa;
        c.loserAIMinFactor = ai.losAIMiFa;
        c.loserAIMaxFactor = ai.losAIMaFa;
        c.oneLevelBetterAIMinFactor = ai.OLBeAIMiFa;
        c.oneLevelBetterAIMaxFactor = ai.OLBeAIMaFa;
        c.oneLevelWinnerAIMinFactor = ai.OLWiAIMiFa;
        c.oneLevelWinnerAIMaxFactor = ai.OLWiAIMaFa;
        c.oneLevelLoserAIMinFactor = ai.OLLosAIMiFa;
        c.oneLevelLoserAIMaxFactor = ai.OLLosAIMaFa;
        c.AIRandomScoreMinFactor = ai.AIRnScMiFa;
        c.AIRandomScoreMaxFactor = ai.AIRnScMaFa;
        c.AIRandomScoreIntervalMinFactor = ai.AIRnScIntMiFa;
        c.AIRandomScoreIntervalMaxFactor = ai.AIRnScIntMaFa;
        c.loserAIRandomScoreFactor = ai.loAIRnScFa;

        var versus = records.AIVersusConfigData;
        c.versusAILowLimitMin = versus.vsAILowLiMi;
        c.versusAILowLimitMax = versus.vsAILowLiMa;
        c.versusAIHighLimitMin = versus.vsAIHiLiMi;
        c.versusAIHighLimitMax = versus.vsAIHiLiMa;
        c.adjustScoreTier1Rate = versus.ASTi1Ra;
        c.adjustScoreTier2Rate = versus.ASTi2Ra;
        c.totalVersusLevelToReachMaxAI = versus.toVsLeToReMaAI;
        c.versusAIIncreaseStartLevel = versus.vsAIIncStLe;
        c.adjustScoreTier1MaxLevel = versus.ASTi1MaLe;
        c.adjustScoreTier1Limit = versus.ASTi1Li;
        c.adjustScoreTier1Score = versus.ASTi1Sc;
        c.adjustScoreTier2Limit = versus.ASTi2Li;
        c.adjustScoreTier2MinScore = versus.ASTi2MiSc;
        c.adjustScoreTier2MaxScore = versus.ASTi2MaSc;
        c.nonAdjustScoreMin = versus.noASMi;
        c.nonAdjustScoreMax = versus.noASMa;
        c.adjustScoreInVersusMode = versus.ASInVsMo;

        // The rounds themselves are never changed in play, so the table may share them with the record.
        c.levelConfigList = [.. records.levelConfigData.levelConfigList];
    }

    /// <summary>Takes the rate-button flag from the remote general settings and shows or hides the menu's button.</summary>
    public void UpdateRateButtonFromRemote()
    {
        gameConfig.isActiveRateMainMenu = remoteConfigManager.gameConfigData.isActiveRateMainMenu;
        RateButtonSwitched?.Invoke(gameConfig.isActiveRateMainMenu);
    }
}
