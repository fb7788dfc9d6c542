namespace Tapbound.Desktop.Rendering;
/// <summary>The two fonts of the <see cref="FontLibrary"/> being baked; a result is null when its file is missing or unreadable.</summary>
public sealed record FontBaking(Task<SdfFontBake?> Regular, Task<SdfFontBake?> Bold);
