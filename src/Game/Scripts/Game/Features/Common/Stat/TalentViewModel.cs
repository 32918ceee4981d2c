/*
 * Feeds one talent card from the talent config and the bought levels. Initialize looks the talent
 * up by id, publishes its fixed data and first level, then creates a Meta entity that listens for
 * talent upgrades. Each such event runs UpdateLevel, which reads the level afresh, until Destroy
 * ends the listening.
 */
using Engine;
using Zelk.UISystem.Binding;

/// <summary>One talent card: its id, name, icon and level, kept up to date with every talent upgrade.</summary>
public class TalentViewModel : ViewModelBase, IAnyTalentUpgradesListener
{
    /// <summary>
    /// Created by Initialize and owned by this view model, so Destroy has to remove it.
    /// </summary>
    public MetaEntity? metaListener;

    public string ID { get; private set; } = string.Empty;

    /// <summary>The talent's display name (the card's, not the object's).</summary>
    public new string Name { get; private set; } = string.Empty;

    public Sprite? Icon { get; private set; }

    public int CurrentLevel { get; private set; }

    public bool IsMaxedOut { get; private set; }

    private int _maxLevel;

    /// <summary>Shows the talent <paramref name="arg"/> (its id); any other argument does nothing.</summary>
    /// <exception cref="KeyNotFoundException">The id has no entry in the talent config.</exception>
    public override void Initialize(object? arg)
    {
        if (arg is not string id)
        {
            return;
        }

        var config = Contexts.sharedInstance.config;
        var talents = config.hasTalentConfig ? config.talentConfig.talents : null;
        if (talents == null || !talents.TryGetValue(id, out var talent))
        {
            throw new KeyNotFoundException($"The talent \"{id}\" has no entry in the TalentConfig talents.");
        }

        // Nothing is assigned before the lookup has succeeded, so a throw leaves the card as it
        // was.
        ID = id;
        Name = talent.name;
        Icon = string.IsNullOrEmpty(talent.icon) ? null : SpriteLoader.GetSprite(talent.icon);
        _maxLevel = talent.maxLevel;
        OnPropertyChanged(nameof(Name));
        OnPropertyChanged(nameof(ID));
        OnPropertyChanged(nameof(Icon));
        // Needs ID and _maxLevel already set: it finds the level by the one and compares it with
        // the other.
        UpdateLevel();
        metaListener = Contexts.sharedInstance.meta.CreateEntity();
        metaListener.AddAnyTalentUpgradesListener(this);
    }

    public override void Destroy()
    {
        // Destroying the entity ends the subscription, and clearing the field makes a repeated
        // call do nothing.
        metaListener?.Destroy();
        metaListener = null;
    }

    /// <summary>
    /// The passed dictionary is not used, because UpdateLevel reads the current one from the Meta
    /// context.
    /// </summary>
    public virtual void OnAnyTalentUpgrades(MetaEntity entity, Dictionary<string, int> upgrades) => UpdateLevel();

    private void UpdateLevel()
    {
        var meta = Contexts.sharedInstance.meta;
        if (meta.hasTalentUpgrades && meta.talentUpgrades.upgrades.TryGetValue(ID, out var level))
        {
            // Compared before the assignment, so CurrentLevel is announced only when it differs;
            // with a cap of 10, going from 9 to 10 announces it and turns IsMaxedOut true.
            var changed = level != CurrentLevel;
            CurrentLevel = level;
            IsMaxedOut = level >= _maxLevel;
            if (changed)
            {
                OnPropertyChanged(nameof(CurrentLevel));
            }
        }
        else
        {
            // A talent without an entry counts as level 0 and not maxed out.
            var changed = CurrentLevel != 0;
            CurrentLevel = 0;
            IsMaxedOut = false;
            if (changed)
            {
                OnPropertyChanged(nameof(CurrentLevel));
            }
        }

        // Announced on every run, even when the value has stayed the same.
        OnPropertyChanged(nameof(IsMaxedOut));
    }
}
