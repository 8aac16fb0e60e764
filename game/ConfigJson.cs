using System.Text.Json;
using Engine;

namespace Wheelworks.Game;

/// <summary>How the configuration's plain records are read: public fields by their exact names.</summary>
internal static class ConfigJson
{
    public static readonly JsonSerializerOptions Options = new JsonSerializerOptions { IncludeFields = true }.Locked();
}
