namespace Zelk.UISystem.Binding;

/// <summary>A compiled read of one property or field, shared by every binding of the same member.</summary>
internal delegate object? MemberGetter(object target);
