namespace Zelk.Framework.Services.Database;

/// <summary>The export formats of the save store.</summary>
public enum Serializer : int
{
    Json = 0,
    MessagePack = 1,
    Protobuf = 2,
}
