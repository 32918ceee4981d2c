/// <summary>A typed tutorial event id.</summary>
public class TutorialEvent<T>
    where T : TutorialEventData
{
    public string id;

    public TutorialEvent(string id) => this.id = id;

    public static implicit operator TutorialEvent<T>(string id) => new(id);

    /// <summary>Hands the id and the payload to the bus.</summary>
    public void SendEvent(T data) => TutorialEventDispatcher.DispatchEvent(id, data);

    public void AddListener(TutorialEventDispatcher.EventDispatchAction listener) => TutorialEventDispatcher.AddEventListener(id, listener);

    public void RemoveListener(TutorialEventDispatcher.EventDispatchAction listener) => TutorialEventDispatcher.RemoveEventListener(id, listener);

    public override string ToString() => id;
}
