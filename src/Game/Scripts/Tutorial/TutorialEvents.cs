/// <summary>The tutorial's event vocabulary; each id is its field's name.</summary>
public static class TutorialEvents
{
    public static readonly TutorialEvent<PopupOpenedTutorialEventData> PopupOpened = nameof(PopupOpened);
    public static readonly TutorialEvent<NextButtonClickedTutorialEventData> NextButtonClicked = nameof(NextButtonClicked);
    public static readonly TutorialEvent EnteredChapter = nameof(EnteredChapter);
    public static readonly TutorialEvent DiceRolled = nameof(DiceRolled);
    public static readonly TutorialEvent EnteredMeta = nameof(EnteredMeta);
    public static readonly TutorialEvent<MetaPageChangeTutorialEventData> MetaPageChange = nameof(MetaPageChange);
    public static readonly TutorialEvent MetaUpgradeClicked = nameof(MetaUpgradeClicked);
    public static readonly TutorialEvent UnitFreezed = nameof(UnitFreezed);
    public static readonly TutorialEvent UnitPoisoned = nameof(UnitPoisoned);
    public static readonly TutorialEvent UnitWeakened = nameof(UnitWeakened);
    public static readonly TutorialEvent RootsOfProtectionActivated = nameof(RootsOfProtectionActivated);
    public static readonly TutorialEvent ReadyToRoll = nameof(ReadyToRoll);

    /// <summary>A fight began: sent by the tutorial manager when a <c>Combat</c> appears where there was none.</summary>
    public static readonly TutorialEvent CombatStarted = nameof(CombatStarted);
}
