/// <summary>A flow started or ended.</summary>
public sealed class FlowEventArgs : EventArgs
{
    public string flowId = string.Empty;
}
