namespace Tapbound.Framework.Audio;
/// <summary>Called when a clip played through an <see cref="AudioCase"/> has ended.</summary>
public delegate void AudioCallback();
