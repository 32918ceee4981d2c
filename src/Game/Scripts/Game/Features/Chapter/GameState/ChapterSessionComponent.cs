/*
 * Unique state of the current run: its chapter, the stage reached and that stage's totals.
 * EnteringChapterGameStateSystem creates it, and ChapterProgressionSystem reads it on each change.
 */
using Entities;

[Game]
[Unique]
[Event(EventTarget.Any)]
public sealed class ChapterSessionComponent : IComponent
{
    public ChapterSessionComponent.Data sessionData = null!;

    public string chapterId = null!;

    /// <summary>
    /// Counts from 0; reaching the chapter's number of stages means victory.
    /// </summary>
    public int stageIndex;

    /// <summary>The chapter session's record.</summary>
    public sealed class Data
    {
        public StageData stage = null!;
    }

    /// <summary>Totals of the current stage.</summary>
    public sealed class StageData
    {
        /// <summary>
        /// A key of the combat multiplier presets, drawn at random on entering.
        /// </summary>
        public int multiplierPresetIndex;

        public double totalXp;

        public int totalCombats;

        public double totalDmgTaken;

        public double totalDmgGiven;

        public double totalHeal;

        public int totalRolls;

        public DateTime stageStart;
    }
}
