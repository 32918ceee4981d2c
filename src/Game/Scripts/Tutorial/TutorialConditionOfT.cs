/// <summary>A typed tutorial condition id; it only names a condition kind.</summary>
public class TutorialCondition<T>
    where T : TutorialConditionData
{
    public string id;

    public TutorialCondition(string id) => this.id = id;

    public static implicit operator TutorialCondition<T>(string id) => new(id);

    public override string ToString() => id;
}
