namespace Zelk.UISystem;

/// <summary>A properties record: what a frame is to display; <see cref="ICloneable.Clone"/> returns a copy.</summary>
public interface IUIProperties : ICloneable
{
}
