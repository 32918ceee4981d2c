using Zelk.UISystem;

/// <summary>
/// The game's panel and popup ids, one typed handle each: code opens a popup through its handle and
/// properties type and never spells the id.
/// </summary>
public static class UIViews
{
    /// <summary>The panels; the panel layer shows them by id from panel sets.</summary>
    public static class Panel
    {
        public static readonly UIPanelShortcut<CurrencyPanelProperties> Currency = new("currency_panel");

        public static readonly UIPanelShortcut<LevelTopPanelProperties> LevelTop = new("level_top_panel");

        public static readonly UIPanelShortcut<UIPanelProperties> LevelBottom = new("level_bottom_panel");
    }

    /// <summary>The popups.</summary>
    public static class Popup
    {
        public static readonly UIPopupShortcut<GenericPopupProperties> Generic = new("generic_popup");

        public static readonly UIPopupShortcut<ShopPopupProperties> Shop = new("shop_popup");

        public static readonly UIPopupShortcut<UIPopupProperties> Settings = new("settings_popup");

        public static readonly UIPopupShortcut<LevelUpPopupProperties> LevelUp = new("level_up_popup");

        public static readonly UIPopupShortcut<ShopConfirmationPopupProperties> ShopConfirmation = new("shop_confirmation_popup");

        public static readonly UIPopupShortcut<RewardPopupProperties> Reward = new("reward_popup");

        public static readonly UIPopupShortcut<UIPopupProperties> ChapterSelect = new("chapter_select_popup");

        public static readonly UIPopupShortcut<MysteryCardPopupProperties> MysteryCard = new("mystery_card_popup");

        public static readonly UIPopupShortcut<PerkSelectPopupProperties> PerkSelect = new("perk_select_popup");

        public static readonly UIPopupShortcut<ChapterCompletedPopupProperties> ChapterCompleted = new("chapter_completed_popup");

        public static readonly UIPopupShortcut<UIPopupProperties> Pause = new("pause_popup");

        public static readonly UIPopupShortcut<TileContentPopupProperties> TileContent = new("tile_content_popup");
    }
}
