namespace Tapbound.Content;

using Tapbound.Engine.Core;

/// <summary>One pool of a scene: its name, what it is filled with, how many copies it starts with and whether it grows when empty.</summary>
public sealed record PoolEntry(string Name, Template Template, int InitialSize, bool Grows);
