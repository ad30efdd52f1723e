namespace Snare.Game.Config;

/// <summary>
/// The remote records the build carries: their keys in the remote-settings service and the encrypted documents
/// used while the service has none. The documents hold the records' initial values, so a build keyed differently
/// from these strings still plays with the same numbers. Re-make a document with "snare config encrypt FILE".
/// </summary>
public static class RemoteConfigDefaults
{
    public const string GameKey = "snare_game_config";
    public const string AIKey = "snare_ai_config";
    public const string AIVersusKey = "snare_ai_versus_config";
    public const string LevelKey = "snare_level_config";

    // {"isActiveRateMainMenu":false,"isVersusModeEnabled":true,"ratePopupShowLevel":5,...,"specialOfferLevelIdList":[2,5,10,15,30]}
    public const string GameSettings =
        "3zsJZEdBjINRnn4R1nKJ/94eoakA/txVX0Y3Iz1Ts+Mrdt+J42hTK6+IfBLrMc/dfjZfsxFf3lxlYvIGSd5ziF0UPI+nU1ke"
        + "1zgvOm6qQ7cN6q/LjggA+8G2bVuYBHISN1SyX3/OtSUo8T5+fm53K4kEbMnHZ68GXax8/EG/uXOAlJ0xkfJEfAOXD5xuBoAh"
        + "x6CuwLRefsPOKHGK6kNlC2XzRhWQXWc+vw1vVPgZZwYhnwHyXIrIVnWWz0HVfskM6Rqlq6EOy/R55ZunLHAWUbcw3HCxR6xV"
        + "8iKaQ0Ied43O4Z8yCvkWu/Z1mKD105Yx5VXdTz49Nd5BFIIkNCdHjS2VekOYnnEqNuI2QRCqLHU9AKr6oSVD+TCtsB/ebez2"
        + "9WjSavjqp3Y4QWVJjhuwt79cIQ1GqQy4j5BssGF/OFX8wQBgNn388SzpXSf/i8FBAxz5oAvz3qESOmmejm2u3S8AdXhLpTs0"
        + "FR/qTJZp9Ok=";

    // {"beAIMiFa":1.8,"beAIMaFa":2.2,...,"AIRnScMaFa":2,...,"loAIRnScFa":0.75}
    public const string AISettings =
        "nQtlripsmv5PaHGEBoJRFk+/0aWLAHvzUfFtB/W7koBxyrqBzE8bUWPeAtSix5BQQr92MlIoeB8BygYm62NZTrzzPCnkFG3u"
        + "wyZgQWgbE10grNDb7ocDaPvpwtvDMrZwfeF7q/4jgNb8DSUVCVKc91TGPAxe4YWuWu+GM3Y07mdtgXz5SBUQRuhFPsKE8IUy"
        + "nbAAgYszjPyPQj6REnFVSGb7fWREw3yu1uA5Vl0UaeRxGUabMTScjO7wAqTX4X+jKoKJZVX8kGcEAtGqASWszYii18ggiVjM"
        + "PYHXtLfCSmSmT5i8iVusuERT/UQBLvhjGUE0m83C5ZFb9FeEy9BZRwH99WAff9bRBzg/0R544dWtwtg7F6/A/WEVMTal/J7f"
        + "o8NhxC+TjHq7AJzdYykOpQ==";

    // {"vsAILowLiMi":1.6,"vsAILowLiMa":3.3,...,"toVsLeToReMaAI":9,"vsAIIncStLe":6,...,"ASInVsMo":false}
    public const string AIVersusSettings =
        "HqW+AeHTugkCsAuQcr/4hi5DYi41cjsBxEQHAUkS3G+7bN0NPZLeJvNjAa1I4q2Ta7mfiZcO6X2+87PYiDA2tDJNZpGd+rAT"
        + "LHTQ3hP+6lS1eZANEj/O8BNhvqLHRVcGRZrHrrEPo3bBdFjHL+Yhx9cyO5NNLSJCdxyK6SRnvf61Rz16PQ/Stc77xUPx/gd8"
        + "t44St+TKXQHgatbawnrGBM/+shwjyDiUifVxP5XZ1A5xFy3Amk5IiMDLbxpknze8Jrx//XAbumBK4+NXf5nahe8OE0K1QXAc"
        + "JCHmbsfp5aieu2nTQD2WHyW/4lkI4ihhTtg9rS05wEmPt9J3xX+Gs+iU4Gn/pYmAtnrWlbm1Sx/riVncFYDkoNHBl9dVGnIN";

    // {"levelConfigList":[{"playerCount":8,"limitScoreForLoserAI":100,"roundTime":40}, ... (2, 15000, 90)]}
    public const string LevelSettings =
        "2W9t0mhydwpMU9/3AUtqsV/RJu+1YJh+B3g7dLkGgOAcZlCQDnteFSYHair/UZ2OFlrOZXeVQJhHChoxTAJuOjYb88WQiZZ9"
        + "2Nq8FUGCUupimDkA4r4IQwDcZ9eZ2cPwoaodoJnKOW5Nrih1XWNHXzYAO/Z7Wop62iv1CSvf0yO1N+dMkodDcea3+r/6DYl+"
        + "TfGJwpCI109KhkiUMHXFlRqJnDeWGcbondWSQ8YSQSYWh6cdy8syWljHhTGK2SATNsLKF0ydgoHvExxJJ+WX14upllSflXop"
        + "FCy2q/JQlvGB+ZKYNX+eY9PfkTStHJSQS6O7/Zid/TlRrjqeOrlQzzD6ICg11dc2np5mjMucWPvBXM1VQUYQLCNrNhPHTvEr"
        + "rxkUrGf+5ug7T2LYivXUnYSQZ72ZeCGm9pToWNmKnDAkb62IXxemI9jdPNr2JgDz";

    public static RemoteGameConfig Game() => new() { remoteSettingsKey = GameKey, defaultSettings = GameSettings };

    public static RemoteAIConfig AI() => new() { remoteSettingsKey = AIKey, defaultSettings = AISettings };

    public static RemoteAIVersusConfig AIVersus() => new() { remoteSettingsKey = AIVersusKey, defaultSettings = AIVersusSettings };

    public static RemoteLevelConfig Level() => new() { remoteSettingsKey = LevelKey, defaultSettings = LevelSettings };
}
