namespace Groundwork.Game;

/// <summary>Every key the game keeps in the settings store. Integer keys unless noted.</summary>
public static class StoredKeys
{
    public const string LevelsCleared = "LevelsCleared";
    public const string LevelsClearedRoad = "LevelsClearedRoad";
    public const string Score = "Score";
    public const string Cash = "Cash";
    public const string GameMode = "gameMode";
    public const string LoadLevel = "LoadLevel";
    public const string ControlSelection = "controlSelection";
    public const string Sound = "Sound";
    public const string Music = "Music";
    public const string Language = "Language";
    public const string FirstTimeUser = "firstTimeUser";
    public const string GameRated = "gameRated";
    public const string Pause = "Pause";
    public const string GameOver = "GameOver";
    public const string LevelClear = "LevelClear";
    /// <summary>Presence only.</summary>
    public const string FirstTime = "FirstTime";
    /// <summary>Presence only.</summary>
    public const string SecondTime = "secondTime";
    public const string SelectedVehicle = "SelectedVehicle";
    public const string AdTestPause = "adss_pause";
    public const string AdTestClear = "adss_clear";
    public const string AdTestGameOver = "adss_gameover";
    public const string AdTestRewardVideo = "adss_rewardVideo";
    public const string AdTestOtherInterstitial = "adss_otherInter";
    public const string AdTestOtherVideo = "adss_otherVideo";
    public const string AdTestOtherReward = "adss_otherReward";
    /// <summary>String: network A interstitial unit id.</summary>
    public const string Inter = "Inter";
    /// <summary>String: network A banner unit id.</summary>
    public const string Banner = "Banner";

    /// <summary>Stars earned on level n (1..15).</summary>
    public static string LevelStars(int n) => n + "levelStars";

    /// <summary>Game modes stored in "gameMode" by the main menu.</summary>
    public const int ModeCareer = 0, ModeFreeRoam = 1, ModeRoad = 2, ModeTutorial = 3;
}

/// <summary>Build indices fixed by the game's scene list.</summary>
public static class BuildIndices
{
    public const int Boot = 0;
    public const int FirstCareerLevel = 1;
    public const int LastCareerLevel = 17;
    public const int FreeRoam = 18;
    public const int FirstRoadLevel = 19;
    public const int LastRoadLevel = 32;
    public const int MainMenu = 33;
    /// <summary>The tutorial. Its own index, clear of the road series, so road progress stays exact.</summary>
    public const int Tutorial = 34;
}
