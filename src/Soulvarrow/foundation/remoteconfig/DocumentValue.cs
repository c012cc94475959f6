using System.Text.Json.Nodes;

namespace Quorvath.Foundation;

/// <summary>One value a <see cref="DocumentPath"/> found: the readable path to it, the node (null when the member is absent), and how to replace it.</summary>
public readonly record struct DocumentValue(string Path, JsonNode? Node, Action<JsonNode> Replace);
