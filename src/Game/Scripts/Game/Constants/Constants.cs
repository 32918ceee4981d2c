/// <summary>
/// The game's fixed names and numbers, in groups. Partial so that further groups can live in their own files
/// beside this one.
/// </summary>
public static partial class Constants
{
    /// <summary>Names of the game's usage events.</summary>
    public static class Analytics
    {
        public const string UI_CLICK = "ui_click";
        public const string ECON_EARN = "econ_earn";
        public const string ECON_SPEND = "econ_spend";
        public const string IAP_FUNNEL = "iap_shop_funnel";
        public const string FTUE = "ftue";
        public const string LOAD_FUNNEL = "load_funnel";
        public const string LEVEL_UP = "level_up";
        public const string BOX_OPEN = "box_open";
        public const string DAILY_REWARD = "daily_reward";
        public const string TASK_COMPLETED = "task_completed";
        public const string TASK_COMPLETE = "task_complete";
        public const string SKILL_SELECT = "skill_select";
        public const string STAGE_COMPLETE = "stage_complete";

        /// <summary>Completed levels n for which reaching level n + 1 also sends the attribution event "level_completed_" + n.</summary>
        public static readonly IReadOnlyList<int> LEVEL_COMPLETED_EVENT_LIST =
            [2, 5, 10, 20, 50, 100, 150, 200, 300, 400, 500, 600, 700, 800, 900, 1000];
    }

    /// <summary>Currency ids.</summary>
    public static class Currency
    {
        public const string XP = "xp";
        public const string ENERGY = "energy";
        public const string GOLD = "gold";
        public const string DIAMOND = "diamond";
        public const string STAR = "star";
        public const string NORMAL_KEY = "normal_key";
        public const string GOLDEN_KEY = "golden_key";
    }

    /// <summary>Sound resource paths.</summary>
    public static class Effects
    {
        public const string SOUNDS_FOLDER = "Sounds/";
        public const string UI = "UI/";
        public const string MUSIC = "Music/";
        public const string BOARD_MUSIC = SOUNDS_FOLDER + MUSIC + "Gameplay";
        public const string META_MUSIC = SOUNDS_FOLDER + MUSIC + "HomeScreen";
        public const string TAP = SOUNDS_FOLDER + UI + "UI-Tap";
        public const string TAP_BOOSTERS = SOUNDS_FOLDER + UI + "UI-Tap-Boosters";
        public const string LEVEL_UP = SOUNDS_FOLDER + UI + "Level-Up";
        public const string DICE_ROLLING = SOUNDS_FOLDER + UI + "Dice-Rolling";
        public const string BUSH_COLLECT = SOUNDS_FOLDER + UI + "Bush-Collect";
        public const string CAMERA_ZOOM = SOUNDS_FOLDER + UI + "Camera-Zoom";
        public const string CARD_REVEAL = SOUNDS_FOLDER + UI + "Card-Reveal";
        public const string CHEST_COIN_COLLECT = SOUNDS_FOLDER + UI + "Chest-Coin-Collect";
        public const string ENEMY_ATTACK = SOUNDS_FOLDER + UI + "Enemy-Attack";
        public const string GAIN_SHIELD = SOUNDS_FOLDER + UI + "Gain-Shield";
        public const string HERO_ATTACK = SOUNDS_FOLDER + UI + "Hero-Attack";
        public const string JUMPING = SOUNDS_FOLDER + UI + "Jumping";
        public const string SCENE_TRANSITION = SOUNDS_FOLDER + UI + "Scene-Transition";
        public const string UPGRADE_SHUFFLE = SOUNDS_FOLDER + UI + "Upgrade-Shuffle";
        public const string XP_COLLECT = SOUNDS_FOLDER + UI + "Xp-Collect";

        /// <summary>Sound groups by name; nothing fills it, so every lookup misses.</summary>
        public static readonly Dictionary<string, List<string>> GROUPS = [];
    }

    /// <summary>Touch thresholds.</summary>
    public static class Input
    {
        /// <summary>Seconds within which a second tap counts as a double tap.</summary>
        public const float DOUBLE_TAP_TIME_THRESHOLD = 0.3f;

        private const float DefaultDpi = 160f;

        /// <summary>The squared drag threshold in screen pixels, from the screen density at the time of the read.</summary>
        public static float DRAG_THRESHOLD_SQR => DragThresholdSqr(ReportedDpi);

        /// <summary>
        /// The density the engine reports; the desktop engine has none and reports 0, which the threshold
        /// treats as its fixed default.
        /// </summary>
        internal static float ReportedDpi { get; set; }

        /// <summary>The screen density in dots per inch, 160 when the engine reports 0.</summary>
        public static float GetScreenDpi() => ReportedDpi == 0f ? DefaultDpi : ReportedDpi;

        /// <summary>32 pixels for an unknown density, else a fifth of the density per hundred, rounded half to even, squared.</summary>
        internal static float DragThresholdSqr(float dpi)
        {
            var v = dpi == 0f ? 32f : dpi / 100f * 20f;
            var n = (int)MathF.Round(v, MidpointRounding.ToEven);
            return n * n;
        }
    }

    /// <summary>Board constants.</summary>
    public static class Level
    {
        public const float REWARD_ANIMATION = 0.3f;
        public const float DEFAULT_CAMERA_SIZE = 6f;

        /// <summary>Layers of the board grid.</summary>
        public static class GridLayer
        {
            public const int TILE = 0;
            public const int OBJECT = 1;
        }
    }

    /// <summary>Ids of local notifications.</summary>
    public static class Notification
    {
        public const string DAY_1 = "day_1";
        public const string DAY_3 = "day_3";
        public const string DAY_7 = "day_7";
        public const string ENERGY_REFILL = "energy_refill";
    }
}
