/// <summary>The home screen's main page: the current chapter and the way into it.</summary>
public sealed class MainMetaScreenPage : MetaScreenPage
{
    protected override void OnShow()
    {
    }

    protected override void OnHide()
    {
    }
}
