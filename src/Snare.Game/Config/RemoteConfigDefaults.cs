namespace Snare.Game.Config;

/// <summary>
/// The remote records the build carries: their keys in the remote-settings service and the encrypted documents
/// used while the service has none. The documents hold the records' initial values, except that the AI record plays
/// gentler opponents (the winner, better and loser factors, the random score's largest step, the losers' catch-up):
/// in a series winners play at about the player's pace and a round's boosted opponent at most 15 % above it,
/// and an opponent meant to drop out in a later round catches up on its ceiling slowly enough that it does not run
/// away with the first rounds; in a one-level match unwatched eats count for 0.75 to 0.95 of their worth for the
/// boosted opponents and about half for the others, so a steady player meets a contest, and a first-timer's first
/// match is eased by its spawn point (in the park's wood, the other opponents away on the far side). They are made
/// with the build's own key and always read with it, whatever key the service's records use. Re-make a document
/// with "snare config encrypt FILE" while no other key is set.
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

    // {"beAIMiFa":1,"beAIMaFa":1.15,"wiAIMiFa":0.75,"wiAIMaFa":1.05,"losAIMiFa":0.5,"losAIMaFa":0.75,"OLBeAIMiFa":0.75,"OLBeAIMaFa":0.95,"OLWiAIMiFa":0.5,"OLWiAIMaFa":0.65,"OLLosAIMiFa":0.2,"OLLosAIMaFa":0.3,...,"AIRnScMaFa":1,...,"loAIRnScFa":0.35}
    public const string AISettings =
        "kuCgGZvgJE8gt7y2H9SYOtjC5QtRdegYllF7HX+c/sXMy4T5viD9m5JOf9M3+fBL7lt2b3H1kzldKk7npax1CYHIbjFWjTRZ"
        + "Er7XrDWLe2lA94qrHAmsWJCpvtIgfwYocYpVi30wgW0m9jJGnARTGhTnqR3iUUtzNHiHcfJK6natzslkClB3hbQVDj/7lf0U"
        + "pQ1y/cAJKvBEkdx+ZAEmNCmtRbdVUQroztqexY+nNyZKzTM7YHMhqqbEqH5MPzi40Xc9sAmk50F2mwNyi4Vx55Z4ONmASCtU"
        + "oxcjd57PYfEOA7l9pruo9W+1JU2OKVTDXwk2oUB72ft5L3vHSzfoiBjpt53EkdLzR1/8E3wHmopu5zXQ1NeyRcJGefVJwi/X"
        + "1UDKiQi87BHrOqdewQ5tkw==";

    // {"vsAILowLiMi":1.6,"vsAILowLiMa":3.3,...,"toVsLeToReMaAI":9,"vsAIIncStLe":6,...,"ASInVsMo":false}
    public const string AIVersusSettings =
        "HqW+AeHTugkCsAuQcr/4hi5DYi41cjsBxEQHAUkS3G+7bN0NPZLeJvNjAa1I4q2Ta7mfiZcO6X2+87PYiDA2tDJNZpGd+rAT"
        + "LHTQ3hP+6lS1eZANEj/O8BNhvqLHRVcGRZrHrrEPo3bBdFjHL+Yhx9cyO5NNLSJCdxyK6SRnvf61Rz16PQ/Stc77xUPx/gd8"
        + "t44St+TKXQHgatbawnrGBM/+shwjyDiUifVxP5XZ1A5xFy3Amk5IiMDLbxpknze8Jrx//XAbumBK4+NXf5nahe8OE0K1QXAc"
        + "JCHmbsfp5aieu2nTQD2WHyW/4lkI4ihhTtg9rS05wEmPt9J3xX+Gs+iU4Gn/pYmAtnrWlbm1Sx/riVncFYDkoNHBl9dVGnIN";

    // {"levelConfigList":[{"playerCount":8,"limitScoreForLoserAI":120,"roundTime":40}, ... (2, 5500, 90)]}
    public const string LevelSettings =
        "2W9t0mhydwpMU9/3AUtqsV/RJu+1YJh+B3g7dLkGgOAcZlCQDnteFSYHair/UZ2OIFWbpgnvwkRgD1UNJvHAoqHSprxRVbnV"
        + "A4V6+e4p19HH5BHLqQbOkxMDzQ5BUijqdTOa5VYH0CbCnb4RZB8sBiuBVs9bHSWJMIU2saLj4HkhQVMEUw4/8S9lzFLHD03D"
        + "lxnSHL7Kf7T9vEBH2DMLg62K7fz1raxG33jEgmPBvtVY0818rajUAvt+3QQwx70dwD4DiQ5zhse2VxPzom25ODjHIWeXdMcR"
        + "grUHPlzuehqEZ4aysNC+WiYGtk+I/8DktYzyMc0y4Q/hI0tquqptDJZPdjhJDAiPeNbaB29WIMvqLIoX5pCSy55mMHbGRb42"
        + "rcmWE3jfyJTDRVvR7XxVTdMm3lEN3WjxyW2FE8FDGHGWvscTkMh44gF3kuHZ7DJq";

    public static RemoteGameConfig Game() => new() { remoteSettingsKey = GameKey, defaultSettings = GameSettings };

    public static RemoteAIConfig AI() => new() { remoteSettingsKey = AIKey, defaultSettings = AISettings };

    public static RemoteAIVersusConfig AIVersus() => new() { remoteSettingsKey = AIVersusKey, defaultSettings = AIVersusSettings };

    public static RemoteLevelConfig Level() => new() { remoteSettingsKey = LevelKey, defaultSettings = LevelSettings };
}
