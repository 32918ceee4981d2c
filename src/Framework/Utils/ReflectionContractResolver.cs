using System.Reflection;
using Newtonsoft.Json.Serialization;

namespace Zelk.Framework.Utils;

/// <summary>
/// The JSON reader's default contracts, with fields read and written and objects made through the runtime's reflection
/// instead of a generated method each. Data is read once per member in a session, so generating (and compiling) a
/// method per field and per type cost the start-up far more than the reads it served. Properties keep the default
/// access. One shared instance keeps the contracts of every settings object that uses it.
/// </summary>
public sealed class ReflectionContractResolver : DefaultContractResolver
{
    public static readonly ReflectionContractResolver Instance = new();

    private ReflectionContractResolver()
    {
    }

    protected override IValueProvider CreateMemberValueProvider(MemberInfo member) =>
        member is FieldInfo ? new ReflectionValueProvider(member) : base.CreateMemberValueProvider(member);

    protected override JsonContract CreateContract(Type objectType)
    {
        var contract = base.CreateContract(objectType);
        if (contract.DefaultCreator is not null)
        {
            var type = contract.CreatedType;
            contract.DefaultCreator = () => TypeInstances.Create(type);
        }

        return contract;
    }
}
