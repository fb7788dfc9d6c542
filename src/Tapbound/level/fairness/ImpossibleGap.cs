namespace Tapbound.Level.Fairness;

/// <summary>A gap no bounce the course offers can cross: where it starts, its level, its width and what stands in it.</summary>
public sealed record ImpossibleGap(long X, int Level, float Speed, int Width, string Content);
