namespace Tapbound.Content.Audio;

using Tapbound.Engine.Audio;

/// <summary>
/// Every clip of the game, synthesized once per process (in parallel, the music tracks being the long
/// ones) and looked up by name from the designer data.
/// </summary>
public sealed class SoundLibrary
{
    private static readonly Func<AudioClip>[] Builders =
    {
        HitSoundBuilder.Soft,
        HitSoundBuilder.Pop,
        HitSoundBuilder.Wood,
        HitSoundBuilder.Glass,
        SkinSoundBuilder.HitMetal,
        SkinSoundBuilder.HitChime,
        SkinSoundBuilder.HitBlorp,
        SkinSoundBuilder.HitCrackle,
        SkinSoundBuilder.GameOverVoid,
        SkinSoundBuilder.GameOverSlime,
        PlatformSoundBuilder.JumpPlatform,
        PlatformSoundBuilder.InvisiblePlatform,
        PowerUpSoundBuilder.EnergyField,
        PowerUpSoundBuilder.Booster,
        PowerUpSoundBuilder.PowerUpPickUp,
        PortalSoundBuilder.Portal,
        GameOverSoundBuilder.GameOver,
        ButtonSoundBuilder.Button,
        CoinSoundBuilder.CoinAppear,
        CoinSoundBuilder.CoinCollect,
        BounceTrack.Build,
        DriftTrack.Build,
        RushTrack.Build,
    };

    private static readonly Lazy<SoundLibrary> SharedLibrary = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly Dictionary<string, AudioClip> clips;

    private SoundLibrary(IEnumerable<AudioClip> built)
    {
        clips = built.ToDictionary(c => c.Name, StringComparer.Ordinal);
    }

    /// <summary>The library of this process, built on first use.</summary>
    public static SoundLibrary Shared => SharedLibrary.Value;

    public IEnumerable<AudioClip> Clips => clips.Values;

    public static SoundLibrary Build()
    {
        var built = new AudioClip[Builders.Length];
        Parallel.For(0, Builders.Length, i => built[i] = Builders[i]());
        return new SoundLibrary(built);
    }

    public bool TryGet(string name, out AudioClip clip) => clips.TryGetValue(name, out clip!);

    public AudioClip? Get(string name) => clips.GetValueOrDefault(name);
}
