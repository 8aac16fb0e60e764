using System.Text.Json.Nodes;

namespace Wheelworks.Services;

/// <summary>A game-side reply to a message from the native side; it receives the whole parsed message.</summary>
public delegate void Callback(JsonObject message);
