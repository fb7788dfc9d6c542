/*
 * Plays music and sounds through static methods that work on the one controller stored by Init,
 * which must run first. A play call takes an idle source from the pool, resets it, sets clip and
 * volume, starts it and lists it as active music or sound. Stop and release calls work on those
 * lists, at once or after a fade, and leave the source in the pool for reuse. Custom sources are
 * kept apart: they move between an idle list and a list of handed-out cases. Volume and vibration
 * are cached here and written through to PrefsSettings.
 */
namespace Tapbound.Framework.Audio;

using System.Reflection;
using Tapbound.Engine.Audio;
using Tapbound.Engine.Core;
using Tapbound.Engine.Logging;
using Tapbound.Engine.Randomness;
using Tapbound.Framework.Prefs;
using Tapbound.Framework.Tween;

/// <summary>
/// The one way the game plays sound: a growing pool of sources shared by music and sounds,
/// long-lived custom sources for callers that steer them themselves, and the two player switches
/// (master volume and vibration) kept in the preference settings.
/// </summary>
public sealed partial class AudioController
{
    /// <summary>
    /// The pool's size after Init. GetAudioSource adds one more when all are playing, and the pool
    /// keeps it from then on.
    /// </summary>
    public const int AUDIO_SOURCES_AMOUNT = 4;

    /// <summary>The lowest stored volume that still counts as sound on.</summary>
    public const float MINIMUM_ENABLED_VOLUME = 0.00005f;

    // Room for more sounds at once than play ever starts, so listing one never grows the lists.
    private const int ListCapacity = 32;

    // Sources made at start beside the first ones and kept back, so a sound that finds them all busy takes one in play.
    private const int SpareSources = 4;

    private const string NotInitialisedMessage = "[AudioController]: The audio controller is not initialised; its init module must run first.";

    /// <summary>
    /// Set by Init and cleared by Reset. Being null is what marks the module as not initialised.
    /// </summary>
    private static AudioController? audioController;
    private static bool vibrationState;
    /// <summary>
    /// A copy of the stored volume for the getters; 0 until Init reads it, so sound counts as off
    /// before that.
    /// </summary>
    private static float volume;
    private static AudioClip?[] musicAudioClips = Array.Empty<AudioClip?>();
    private static Sounds sounds = new();
    private static Music music = new();
    private static Vibrations vibrations = new();
    private static AudioListener? audioListener;
    /// <summary>
    /// Lets the missing-controller error be logged once instead of at each play call; Init and
    /// Reset clear it.
    /// </summary>
    private static bool reportedMissing;

    private readonly List<AudioSource> audioSources = new(ListCapacity);
    /// <summary>
    /// The two active lists hold sources of the pool by their last use. A source stays listed after
    /// its clip has run out, until it is stopped, released or reused for the other kind, so being
    /// listed doesn't mean being heard.
    /// </summary>
    private readonly List<AudioSource> activeSounds = new(ListCapacity);
    private readonly List<AudioSource> activeMusic = new(ListCapacity);
    /// <summary>
    /// Idle custom sources. They are never part of audioSources, so ordinary sounds can't take one
    /// that a caller is steering.
    /// </summary>
    private readonly List<AudioSource> customSources = new();
    private readonly Stack<AudioSource> spareSources = new(SpareSources);
    private readonly List<AudioCaseCustom> activeCustomSourcesCases = new();

    // Volume fades by source (those of the stop and release operations and those of the cases): a
    // source that is stopped, released or handed out again before its fade ends must not be faded
    // and stopped later.
    private readonly Dictionary<AudioSource, TweenCase> fades = new();
    // The initialiser's object, which survives scene changes: the sources live on it.
    private SceneObject? sourcesHost;
    /// <summary>
    /// The clip fields of Music that Init found; musicAudioClips has the clip of each at the same
    /// index.
    /// </summary>
    private FieldInfo[] fields = Array.Empty<FieldInfo>();

    public static event OnVolumeChangedCallback? OnVolumeChanged;

    public static event OnVibrationChangedCallback? OnVibrationChanged;

    public static AudioClip?[] MusicAudioClips => musicAudioClips;

    public static Sounds Sounds => sounds;

    public static Music Music => music;

    public static Vibrations Vibrations => vibrations;

    public static AudioListener? AudioListener => audioListener;

    /// <summary>The pooled sources, in pool order.</summary>
    public static IReadOnlyList<AudioSource> AudioSources => audioController?.audioSources ?? (IReadOnlyList<AudioSource>)Array.Empty<AudioSource>();

    public static IReadOnlyList<AudioSource> ActiveSounds => audioController?.activeSounds ?? (IReadOnlyList<AudioSource>)Array.Empty<AudioSource>();

    public static IReadOnlyList<AudioSource> ActiveMusic => audioController?.activeMusic ?? (IReadOnlyList<AudioSource>)Array.Empty<AudioSource>();

    /// <summary>Idle custom sources waiting to be handed out again.</summary>
    public static IReadOnlyList<AudioSource> CustomSources => audioController?.customSources ?? (IReadOnlyList<AudioSource>)Array.Empty<AudioSource>();

    public static IReadOnlyList<AudioCaseCustom> ActiveCustomSourcesCases =>
        audioController?.activeCustomSourcesCases ?? (IReadOnlyList<AudioCaseCustom>)Array.Empty<AudioCaseCustom>();

    public static bool IsInitialised => audioController is not null;

    /// <summary>
    /// The first controller wins: a second call leaves it as it is. Null settings are refused
    /// before anything is stored, so a later call with settings can still succeed.
    /// </summary>
    public void Init(AudioSettings? settings, SceneObject target)
    {
        if (audioController is not null)
        {
            Log.Info("[Audio Controller]: Module already exists!");
            return;
        }

        if (settings is null)
        {
            Log.Error("[AudioController]: Audio Settings is NULL! Please assign audio settings scriptable on Audio Controller script.");
            return;
        }

        // Must be set before the pools are filled below, because CreateAudioSourceObject adds its
        // sources to this object.
        sourcesHost = target;
        audioController = this;
        reportedMissing = false;

        // Collects the public fields declared exactly as AudioClip, so a new music field joins the
        // random choice without further code. Reflection promises no order, so sorting by metadata
        // token keeps the indexes steady.
        fields = typeof(Music).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(AudioClip))
            .OrderBy(f => f.MetadataToken)
            .ToArray();
        musicAudioClips = new AudioClip?[fields.Length];
        for (int i = 0; i < fields.Length; i++)
        {
            // An unassigned field gives a null entry, which keeps the indexes in step with the
            // fields.
            musicAudioClips[i] = (AudioClip?)fields[i].GetValue(settings.Music);
        }

        sounds = settings.Sounds;
        music = settings.Music;
        vibrations = settings.Vibrations;

        audioSources.Clear();
        for (int i = 0; i < AUDIO_SOURCES_AMOUNT; i++)
        {
            audioSources.Add(CreateAudioSourceObject(AudioType.Sound));
        }

        // Together with the pool this puts 4 + 4 = 8 sources on the host before the first sound.
        spareSources.Clear();
        for (int i = 0; i < SpareSources; i++)
        {
            spareSources.Push(CreateAudioSourceObject(AudioType.Sound));
        }

        // Fills the copies that the getters return. The sources made above have already read the
        // volume from PrefsSettings themselves.
        vibrationState = PrefsSettings.GetBool(PrefsSettings.Key.Vibration);
        volume = PrefsSettings.GetFloat(PrefsSettings.Key.Volume);
    }

    /// <summary>Creates the listener once; it survives scene changes.</summary>
    public static void CreateAudioListener()
    {
        // The static reference can outlast the engine object, so a destroyed listener counts as
        // missing and is made again.
        if (audioListener is not null && !audioListener.IsDestroyed)
        {
            return;
        }

        var listenerObject = new SceneObject("[AUDIO LISTENER]");
        listenerObject.Transform.Position = System.Numerics.Vector3.Zero;
        SceneObject.DontDestroyOnLoad(listenerObject);
        audioListener = listenerObject.AddComponent<AudioListener>();
    }

    /// <summary>
    /// Before Init the clip array is empty, so this returns without reporting a missing controller.
    /// </summary>
    public static void PlayRandomMusic()
    {
        if (musicAudioClips.Length > 0)
        {
            PlayMusic(musicAudioClips[LooksRandom.Range(0, musicAudioClips.Length)], 1f);
        }
    }

    /// <summary>
    /// Starts the clip beside any music already playing; a caller that wants a single track stops
    /// or releases the other first. Without a controller it does nothing beyond the one logged
    /// error.
    /// </summary>
    public static void PlayMusic(AudioClip? clip, float volumePercentage = 1f)
    {
        if (Controller() is not AudioController controller)
        {
            return;
        }

        controller.StartMusic(clip, volumePercentage, 1f, withCase: false);
    }

    /// <summary>
    /// Throws without a controller, since there would be no case to return. The result is not null
    /// because withCase makes StartMusic build one.
    /// </summary>
    public static AudioCase PlaySmartMusic(AudioClip? clip, float volumePercentage = 1f, float pitch = 1f) =>
        Required().StartMusic(clip, volumePercentage, pitch, withCase: true)!;

    public static void PlaySound(AudioClip? clip, float volumePercentage = 1f, float pitch = 1f)
    {
        if (Controller() is not AudioController controller)
        {
            return;
        }

        controller.StartSound(clip, volumePercentage, pitch, withCase: false);
    }

    public static AudioCase PlaySmartSound(AudioClip? clip, float volumePercentage = 1f, float pitch = 1f) =>
        Required().StartSound(clip, volumePercentage, pitch, withCase: true)!;

    /// <summary>
    /// Reuses an idle custom source if there is one, otherwise adds a new one to the host. The case
    /// starts without a clip, and its source stays with the caller until the case is released.
    /// </summary>
    public static AudioCaseCustom GetCustomSource(bool autoRelease, AudioType audioType)
    {
        AudioController controller = Required();
        AudioSource? source = null;
        for (int i = 0; i < controller.customSources.Count; i++)
        {
            // An earlier holder still has the source through its old case and may have started it
            // again, so one that is playing is passed over.
            if (!controller.customSources[i].IsPlaying)
            {
                source = controller.customSources[i];
                controller.customSources.RemoveAt(i);
                break;
            }
        }

        source ??= controller.sourcesHost!.AddComponent<AudioSource>();
        SetSourceDefaultSettings(source, audioType);
        var audioCase = new AudioCaseCustom(null, source, audioType, autoRelease);
        controller.activeCustomSourcesCases.Add(audioCase);
        return audioCase;
    }

    public static void ReleaseCustomSource(AudioCaseCustom audioCase, float fadeTime = 0f)
    {
        // A case that was already given back is no longer listed, so releasing it again can't put
        // its source in the idle list twice.
        if (audioController is not { } controller || !controller.activeCustomSourcesCases.Contains(audioCase))
        {
            return;
        }

        AudioSource source = audioCase.source;
        if (fadeTime == 0f)
        {
            controller.CancelFade(source);
            source.Stop();
            source.Clip = null;
            controller.activeCustomSourcesCases.Remove(audioCase);
            controller.customSources.Add(source);
            return;
        }

        // The case stays listed while it fades, so an immediate release can still reach it and
        // cancels this fade first. The source becomes available for reuse only when the fade has
        // ended.
        controller.Fade(source, 0f, fadeTime).OnComplete(() =>
        {
            controller.activeCustomSourcesCases.Remove(audioCase);
            source.Stop();
            controller.customSources.Add(source);
        });
    }

    /// <summary>
    /// The case's type picks the list to search, as a source is looked up only among the active
    /// streams of its own kind.
    /// </summary>
    public static void StopStream(AudioCase audioCase, float fadeTime = 0f)
    {
        if (audioCase.type == AudioType.Sound)
        {
            StopSound(audioCase.source, fadeTime);
        }
        else
        {
            StopMusic(audioCase.source, fadeTime);
        }
    }

    /// <summary>
    /// The compiler picks this overload by the declared type, so a caller must hold the case as
    /// AudioCaseCustom for its source to be given back.
    /// </summary>
    public static void StopStream(AudioCaseCustom audioCase, float fadeTime = 0f) => ReleaseCustomSource(audioCase, fadeTime);

    public static void StopSound(AudioSource source, float fadeTime = 0f)
    {
        if (audioController is { } controller)
        {
            controller.Stop(controller.activeSounds, source, fadeTime);
        }
    }

    public static void StopMusic(AudioSource source, float fadeTime = 0f)
    {
        if (audioController is { } controller)
        {
            controller.Stop(controller.activeMusic, source, fadeTime);
        }
    }

    /// <summary>Stops all music and sounds, and gives back the custom sources that asked for it.</summary>
    public static void ReleaseStreams()
    {
        ReleaseMusic();
        ReleaseSounds();
        ReleaseCustomStreams();
    }

    public static void ReleaseMusic()
    {
        if (audioController is { } controller)
        {
            controller.Release(controller.activeMusic);
        }
    }

    public static void ReleaseSounds()
    {
        if (audioController is { } controller)
        {
            controller.Release(controller.activeSounds);
        }
    }

    public static void ReleaseCustomStreams()
    {
        if (audioController is not { } controller)
        {
            return;
        }

        List<AudioCaseCustom> cases = controller.activeCustomSourcesCases;
        // Runs backwards because RemoveAt shifts the later entries. Cases without autoRelease stay
        // with their callers.
        for (int i = cases.Count - 1; i >= 0; i--)
        {
            AudioCaseCustom audioCase = cases[i];
            if (!audioCase.autoRelease)
            {
                continue;
            }

            // Without this, a fade begun by ReleaseCustomSource would finish later and add the
            // source to the idle list a second time.
            controller.CancelFade(audioCase.source);
            audioCase.source.Stop();
            audioCase.source.Clip = null;
            cases.RemoveAt(i);
            controller.customSources.Add(audioCase.source);
        }
    }

    /// <summary>
    /// Also works before Init: the value is stored and the event raised, with no sources to update.
    /// The parameter hides the static field, hence the class name in the assignment.
    /// </summary>
    public static void SetVolume(float volume)
    {
        AudioController.volume = volume;
        PrefsSettings.SetFloat(PrefsSettings.Key.Volume, volume);
        if (audioController is { } controller)
        {
            // Only listed sources need the new value now; idle ones read it from PrefsSettings
            // when SetSourceDefaultSettings prepares their next use.
            foreach (AudioSource source in controller.activeSounds)
            {
                source.Volume = volume;
            }

            foreach (AudioSource source in controller.activeMusic)
            {
                source.Volume = volume;
            }

            foreach (AudioCaseCustom audioCase in controller.activeCustomSourcesCases)
            {
                audioCase.source.Volume = volume;
            }
        }

        // Raised last, so a handler that calls GetVolume or reads the preference gets the new
        // value.
        OnVolumeChanged?.Invoke(volume);
    }

    public static float GetVolume() => volume;

    /// <summary>
    /// Stores the state before raising the event, so handlers already see it through
    /// IsVibrationEnabled.
    /// </summary>
    public static void SetVibrationState(bool vibrationState)
    {
        AudioController.vibrationState = vibrationState;
        PrefsSettings.SetBool(PrefsSettings.Key.Vibration, vibrationState);
        OnVibrationChanged?.Invoke(vibrationState);
    }

    public static bool IsVibrationEnabled() => vibrationState;

    /// <summary>
    /// The limit itself counts as on: 0.00005 gives true, 0 gives false.
    /// </summary>
    public static bool IsAudioModuleEnabled() => volume >= MINIMUM_ENABLED_VOLUME;

    public static bool IsVibrationModuleEnabled() => vibrationState;

    /// <summary>
    /// Brings a used source back to a known state, so nothing of its last sound carries over. It
    /// clears the clip and sets the full stored volume, so callers must set their clip, volume
    /// share and pitch afterwards.
    /// </summary>
    public static void SetSourceDefaultSettings(AudioSource source, AudioType type)
    {
        source.Stop();
        source.Loop = type == AudioType.Music;
        source.Clip = null;
        source.Volume = PrefsSettings.GetFloat(PrefsSettings.Key.Volume);
        source.Pitch = 1f;
        source.SpatialBlend = 0f;
        source.Mute = false;
        source.OutputAudioMixerGroup = null;
    }

    /// <summary>Forgets the controller and its static state: the engine's reset destroyed the sources' host.</summary>
    internal static void Reset()
    {
        // The pool, lists and fades belong to the instance and go with it, so just the static
        // members need clearing. With this null, Init accepts a controller again.
        audioController = null;
        vibrationState = false;
        volume = 0f;
        musicAudioClips = Array.Empty<AudioClip?>();
        sounds = new Sounds();
        music = new Music();
        vibrations = new Vibrations();
        audioListener = null;
        // Drops the handlers of the ended run, which would otherwise still be called in the next
        // one.
        OnVolumeChanged = null;
        OnVibrationChanged = null;
        reportedMissing = false;
    }

    /// <summary>
    /// For calls that return nothing and can simply be skipped: gives null when there is no
    /// controller and logs that once.
    /// </summary>
    private static AudioController? Controller()
    {
        if (audioController is null && !reportedMissing)
        {
            reportedMissing = true;
            Log.Error(NotInitialisedMessage);
        }

        return audioController;
    }

    /// <summary>
    /// For calls that owe their caller an object: throws instead of returning null.
    /// </summary>
    private static AudioController Required() => audioController ?? throw new InvalidOperationException(NotInitialisedMessage);

    /// <summary>
    /// Ends a source only if the given list holds it. A source that has since moved to the other
    /// kind is no longer in this list, so an old handle can't cut what it plays now.
    /// </summary>
    private void Stop(List<AudioSource> list, AudioSource source, float fadeTime)
    {
        if (!list.Contains(source))
        {
            return;
        }

        if (fadeTime == 0f)
        {
            CancelFade(source);
            source.Stop();
            source.Clip = null;
            list.Remove(source);
            return;
        }

        // Until the fade ends the source stays listed and playing, so GetAudioSource passes over
        // it. Its clip is left on and cleared by the defaults at the next use.
        Fade(source, 0f, fadeTime).OnComplete(() =>
        {
            list.Remove(source);
            source.Stop();
        });
    }

    /// <summary>
    /// Stops everything in the list at once, without fading, and ends running fades first so none
    /// acts on a source after its release. It runs backwards because RemoveAt shifts the later
    /// entries.
    /// </summary>
    private void Release(List<AudioSource> list)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            AudioSource source = list[i];
            CancelFade(source);
            source.Stop();
            source.Clip = null;
            list.RemoveAt(i);
        }
    }

    /// <summary>
    /// A volume fade of a case, kept with the controller's own fades: it gives way to a newer fade of
    /// its source, and ends when the source is stopped, released or handed on to another sound.
    /// </summary>
    internal static TweenCase FadeVolume(AudioSource source, float value, float time) =>
        audioController is { } controller ? controller.Fade(source, value, time) : source.DOVolume(value, time);

    /// <summary>
    /// Keeps at most one recorded fade for a source: a new one replaces the one still running.
    /// </summary>
    private TweenCase Fade(AudioSource source, float value, float time)
    {
        TweenCase fade = source.DOVolume(value, time);
        // Must come before the new fade is recorded, or it would kill that one instead.
        CancelFade(source);
        fades[source] = fade;
        // A fade that runs to its end takes itself out, so the dictionary holds just those still
        // under way.
        fade.OnComplete(() => fades.Remove(source));
        return fade;
    }

    /// <summary>
    /// Ends the source's recorded fade early, if it has one. Call it before stopping or reusing a
    /// source, so that the old fade no longer changes its volume.
    /// </summary>
    private void CancelFade(AudioSource source)
    {
        if (fades.Remove(source, out TweenCase? fade))
        {
            fade.Kill();
        }
    }

    private AudioCase? StartMusic(AudioClip? clip, float volumePercentage, float pitch, bool withCase)
    {
        // A null clip is logged but still goes through, so PlaySmartMusic has a case to return.
        if (clip is null)
        {
            Log.Error("[AudioController]: Audio clip is null");
        }

        AudioSource source = GetAudioSource();
        // Must precede the clip and volume lines, as it clears the one and resets the other to the
        // stored volume.
        SetSourceDefaultSettings(source, AudioType.Music);
        source.Clip = clip;
        // Scales the stored volume by the clip's share: 0.8 stored and a share of 0.5 give 0.4.
        source.Volume *= volumePercentage;
        AudioCase? audioCase = null;
        if (withCase)
        {
            // Set only with a case; PlayMusic passes a pitch of 1, which the defaults have already
            // set.
            source.Pitch = pitch;
            audioCase = new AudioCase(clip, source, AudioType.Music);
            audioCase.Play();
        }
        else
        {
            source.Play();
        }

        List(source, activeMusic, activeSounds);
        return audioCase;
    }

    /// <summary>
    /// Works like StartMusic, but the source doesn't loop, the pitch is applied with or without a
    /// case, and the source is listed under sounds.
    /// </summary>
    private AudioCase? StartSound(AudioClip? clip, float volumePercentage, float pitch, bool withCase)
    {
        if (clip is null)
        {
            Log.Error("[AudioController]: Audio clip is null");
        }

        AudioSource source = GetAudioSource();
        SetSourceDefaultSettings(source, AudioType.Sound);
        source.Clip = clip;
        source.Volume *= volumePercentage;
        source.Pitch = pitch;
        AudioCase? audioCase = null;
        if (withCase)
        {
            audioCase = new AudioCase(clip, source, AudioType.Sound);
            audioCase.Play();
        }
        else
        {
            source.Play();
        }

        List(source, activeSounds, activeMusic);
        return audioCase;
    }

    /// <summary>
    /// Lists a source under what it plays now. A finished source reused from the other list leaves
    /// it, so stopping or releasing that kind no longer cuts what the source plays now.
    /// </summary>
    private static void List(AudioSource source, List<AudioSource> now, List<AudioSource> before)
    {
        before.Remove(source);
        // A source reused for the same kind is still listed from its last clip. Adding it again
        // would leave one entry behind when Stop removes the other.
        if (!now.Contains(source))
        {
            now.Add(source);
        }
    }

    /// <summary>
    /// Picks the first pooled source that isn't playing. The caller must start it before asking for
    /// another, since an idle source would be handed out again.
    /// </summary>
    private AudioSource GetAudioSource()
    {
        for (int i = 0; i < audioSources.Count; i++)
        {
            if (!audioSources[i].IsPlaying)
            {
                // A sound whose clip ran out while it faded is reused; the fade must not reach its next sound.
                CancelFade(audioSources[i]);
                return audioSources[i];
            }
        }

        // With the first four busy, the fifth to eighth sounds at once take the spares; the ninth
        // has a source created during play.
        AudioSource created = spareSources.Count > 0 ? spareSources.Pop() : CreateAudioSourceObject(AudioType.Sound);
        SetSourceDefaultSettings(created, AudioType.Sound);
        audioSources.Add(created);
        return created;
    }

    /// <summary>
    /// Adds the source as a component of the shared host, so Init must have set sourcesHost by
    /// then.
    /// </summary>
    private AudioSource CreateAudioSourceObject(AudioType type)
    {
        AudioSource source = sourcesHost!.AddComponent<AudioSource>();
        SetSourceDefaultSettings(source, type);
        return source;
    }
}
