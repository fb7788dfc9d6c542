namespace Tapbound.Content.Audio;

using Tapbound.Engine.Audio;

/// <summary>
/// Every clip of the game, synthesized once per process (in parallel, the music tracks being the long
/// ones) and looked up by name from the designer data. The shared library hands its clips out at once
/// and makes their sound on worker threads once something first needs it: behind the loading screen.
/// </summary>
public sealed class SoundLibrary
{
    private static readonly (string Name, Func<AudioClip> Make)[] Builders =
    {
        (ClipNames.HitSoft, HitSoundBuilder.Soft),
        (ClipNames.HitPop, HitSoundBuilder.Pop),
        (ClipNames.HitWood, HitSoundBuilder.Wood),
        (ClipNames.HitGlass, HitSoundBuilder.Glass),
        (ClipNames.HitMetal, SkinSoundBuilder.HitMetal),
        (ClipNames.HitChime, SkinSoundBuilder.HitChime),
        (ClipNames.HitBlorp, SkinSoundBuilder.HitBlorp),
        (ClipNames.HitCrackle, SkinSoundBuilder.HitCrackle),
        (ClipNames.GameOverVoid, SkinSoundBuilder.GameOverVoid),
        (ClipNames.GameOverSlime, SkinSoundBuilder.GameOverSlime),
        (ClipNames.JumpPlatform, PlatformSoundBuilder.JumpPlatform),
        (ClipNames.InvisiblePlatform, PlatformSoundBuilder.InvisiblePlatform),
        (ClipNames.EnergyField, PowerUpSoundBuilder.EnergyField),
        (ClipNames.Booster, PowerUpSoundBuilder.Booster),
        (ClipNames.PowerUpPickUp, PowerUpSoundBuilder.PowerUpPickUp),
        (ClipNames.Portal, PortalSoundBuilder.Portal),
        (ClipNames.GameOver, GameOverSoundBuilder.GameOver),
        (ClipNames.Button, ButtonSoundBuilder.Button),
        (ClipNames.CoinAppear, CoinSoundBuilder.CoinAppear),
        (ClipNames.CoinCollect, CoinSoundBuilder.CoinCollect),
        (ClipNames.Music, BounceTrack.Build),
        (ClipNames.DriftMusic, DriftTrack.Build),
        (ClipNames.RushMusic, RushTrack.Build),
    };

    private static readonly Lazy<SoundLibrary> SharedLibrary = new(MadeOnDemand, LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly Dictionary<string, AudioClip> clips;
    private readonly Lazy<Task> made;

    private SoundLibrary(IEnumerable<AudioClip> built)
    {
        clips = built.ToDictionary(c => c.Name, StringComparer.Ordinal);
        made = new Lazy<Task>(() => Task.WhenAll(clips.Values.Select(c => c.WhenMade)), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>The library of this process; its clips are made when first needed.</summary>
    public static SoundLibrary Shared => SharedLibrary.Value;

    public IEnumerable<AudioClip> Clips => clips.Values;

    /// <summary>Starts making every clip that has not started; completes when all are made.</summary>
    public Task Made => made.Value;

    /// <summary>A library whose clips are all made when it returns.</summary>
    public static SoundLibrary Build()
    {
        var built = new AudioClip[Builders.Length];
        Parallel.For(0, Builders.Length, i => built[i] = Builders[i].Make());
        return new SoundLibrary(built);
    }

    /// <summary>A library whose clips are handed out now and made on worker threads when first needed.</summary>
    public static SoundLibrary MadeOnDemand() =>
        new(Builders.Select(b => new AudioClip(b.Name, () => Task.Run(b.Make))));

    public bool TryGet(string name, out AudioClip clip) => clips.TryGetValue(name, out clip!);

    public AudioClip? Get(string name) => clips.GetValueOrDefault(name);
}
