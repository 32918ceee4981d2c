using System.Collections;
using System.Reflection;

namespace Zelk.UISystem.Binding;

/// <summary>
/// One bound member of a view model: "X" for a public property, or "Properties.X" for a public field of a
/// frame's properties object; a collection value is passed whole or one element is taken. The member is
/// looked up once and kept for the life of the binding property.
/// </summary>
[Serializable]
public sealed class BindingProperty
{
    private const string PropertiesPrefix = "Properties.";

    /// <summary>How a collection value is handled.</summary>
    public enum ArrayType
    {
        /// <summary>The collection is passed whole.</summary>
        PassArray = 0,

        /// <summary>The element at <see cref="arrayIndex"/> is taken.</summary>
        DefineIndex = 1,

        /// <summary>As <see cref="DefineIndex"/>; the list binder sets the index to the element's position.</summary>
        BindListIndex = 2,
    }

    /// <summary>The bound member, compared exactly.</summary>
    public string name = string.Empty;

    /// <summary>How a collection value is handled.</summary>
    public ArrayType arrayType;

    /// <summary>The element index; only non-negative values are supported.</summary>
    public int arrayIndex;

    [NonSerialized]
    private bool _isInitialized;

    [NonSerialized]
    private bool _isProperties;

    [NonSerialized]
    private MemberGetter? _cachedPropertyInfo;

    [NonSerialized]
    private Type? _cachedPropertyInfoType;

    [NonSerialized]
    private MemberGetter? _cachedFieldInfoProperty;

    [NonSerialized]
    private MemberGetter? _cachedFieldInfo;

    [NonSerialized]
    private Type? _cachedFieldInfoType;

    /// <summary>Makes an empty binding property.</summary>
    public BindingProperty()
    {
    }

    /// <summary>Makes a binding property of <paramref name="name"/>.</summary>
    public BindingProperty(string name, ArrayType arrayType = ArrayType.PassArray, int arrayIndex = 0)
    {
        this.name = name;
        this.arrayType = arrayType;
        this.arrayIndex = arrayIndex;
    }

    /// <summary>The bound value now: nothing when the member does not exist or the element is past the end.</summary>
    public object? GetPropertyValue(AViewModel viewModelBase)
    {
        ArgumentNullException.ThrowIfNull(viewModelBase);
        EnsureInitialized();
        object? value;
        if (!_isProperties)
        {
            _cachedPropertyInfo ??= FindProperty(viewModelBase.GetType(), out _cachedPropertyInfoType);
            if (_cachedPropertyInfo is null)
            {
                return null;
            }

            value = _cachedPropertyInfo(viewModelBase);
        }
        else
        {
            if (!FindPropertiesField(viewModelBase.GetType()))
            {
                return null;
            }

            var properties = _cachedFieldInfoProperty!(viewModelBase);
            value = properties is null ? null : _cachedFieldInfo!(properties);
        }

        return SelectElement(value);
    }

    /// <summary>The declared type of the bound member, or null when it does not exist.</summary>
    public Type? GetPropertyType(AViewModel viewModelBase)
    {
        ArgumentNullException.ThrowIfNull(viewModelBase);
        EnsureInitialized();
        if (!_isProperties)
        {
            _cachedPropertyInfo ??= FindProperty(viewModelBase.GetType(), out _cachedPropertyInfoType);
            return _cachedPropertyInfoType;
        }

        return FindPropertiesField(viewModelBase.GetType()) ? _cachedFieldInfoType : null;
    }

    private void EnsureInitialized()
    {
        if (!_isInitialized)
        {
            _isProperties = name.StartsWith(PropertiesPrefix, StringComparison.Ordinal);
            _isInitialized = true;
        }
    }

    private object? SelectElement(object? value)
    {
        if (arrayType == ArrayType.PassArray || value is not IList list)
        {
            return value;
        }

        return arrayIndex >= 0 && arrayIndex < list.Count ? list[arrayIndex] : null;
    }

    private MemberGetter? FindProperty(Type viewModelType, out Type? declaredType)
    {
        var property = viewModelType.GetProperty(name, BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static);
        declaredType = property?.PropertyType;
        return property is null || property.GetMethod is null ? null : MemberGetters.Get(property);
    }

    private bool FindPropertiesField(Type viewModelType)
    {
        if (_cachedFieldInfoProperty is not null && _cachedFieldInfo is not null)
        {
            return true;
        }

        var propertiesProperty = viewModelType.GetProperty("Properties", BindingFlags.NonPublic | BindingFlags.Instance);
        if (propertiesProperty?.GetMethod is null)
        {
            return false;
        }

        _cachedFieldInfoProperty = MemberGetters.Get(propertiesProperty);
        var field = propertiesProperty.PropertyType.GetField(name[PropertiesPrefix.Length..], BindingFlags.Public | BindingFlags.Instance);
        if (field is null)
        {
            return false;
        }

        _cachedFieldInfo = MemberGetters.Get(field);
        _cachedFieldInfoType = field.FieldType;
        return true;
    }
}
