namespace Tapbound.Engine.Physics;

using System.Numerics;

/// <summary>One buffered contact event of a step; <see cref="Normal"/> and <see cref="RelativeVelocity"/> are seen from <see cref="A"/>'s side towards <see cref="B"/>.</summary>
internal readonly record struct ContactEvent(ContactEventKind Kind, Collider2D A, Collider2D B, Vector2 Normal, Vector2 RelativeVelocity);
