namespace Tapbound.Presentation;

using Tapbound.Engine.Logging;
using Tapbound.Engine.Rendering;
using Tapbound.Framework;
using Tapbound.Framework.Save;
using Tapbound.Game;
using Tapbound.Level;

/// <summary>
/// Colours the scene with one look at a time: the first level's at start, a blend to the next level's at each
/// level border, and the ultra combo's look while that combo lasts, blending back to the level's when it breaks.
/// </summary>
public sealed class ColorsController : SceneSingletonBehaviour<ColorsController>, IColorPresets
{
    public float presetTransitionTime = 1f;

    public Material? backgroundPlatformMaterial;
    public Material? platfromMaterial;
    public Material? jumpPlatformMaterial;
    public Material? spikedPlatformMaterial;
    public Material? powerUpsMaterial;
    public Material? invisiblePlatformMaterial;
    public Camera? cameraRef;
    public SpawnController? spawnController;
    public List<ColorsPreset> levelPresetsQueue = new();
    public ColorsPreset? ultraComboPreset;

    internal ColorsPreset? currentPreset;
    internal ColorsPreset? levelPreset;
    internal ColorsPreset? prevPreset;
    internal int currentLevelPresetIndex;

    // Blends overlap for as long as one lasts: a level border, and after a booster the ultra look taken by a perfect
    // landing and lost by the next ordinary one, landing after landing; room for eight is made with the scene.
    private const int PreparedBlends = 8;

    private readonly List<PresetBlend> blends = new(PreparedBlends);
    private PresetMaterials? materials;

    /// <summary>The look shown, or being blended to; none before a controller has put one on.</summary>
    public static ColorsPreset? CurrentPreset => instance?.currentPreset;

    internal PresetMaterials Materials => materials ??= CollectMaterials();

    public static void SetPreset(ColorsPreset? preset) => instance?.Show(preset);

    public static void LerpToPreset(ColorsPreset? preset) => instance?.BlendTo(preset);

    public static void SetNextLevelPreset(ColorsPreset? preferedPreset) => instance?.NextLevel(preferedPreset);

    public static void SetUltraPreset() => instance?.BlendTo(instance.ultraComboPreset);

    public static void OnUltraComboBroke() => instance?.BlendTo(instance.levelPreset);

    void IColorPresets.SetNextLevelPreset(ColorsPreset? preferedPreset) => NextLevel(preferedPreset);

    void IColorPresets.SetUltraPreset() => BlendTo(ultraComboPreset);

    void IColorPresets.OnUltraComboBroke() => BlendTo(levelPreset);

    protected override void OnCreate()
    {
        base.OnCreate();

        for (int i = 0; i < PreparedBlends; i++)
        {
            blends.Add(new PresetBlend(this));
        }

        currentLevelPresetIndex = 0;
        ColorsPreset? start = StartPreset();
        prevPreset = levelPreset = currentPreset = start;
        SaveController.Initialise(false, false, -1f);
        if (levelPreset is not null)
        {
            Show(levelPreset);
        }
    }

    private ColorsPreset? StartPreset()
    {
        if (spawnController is null)
        {
            return null;
        }

        List<LevelsHolder>? bands = spawnController.spawnSetings?.levels;
        if (bands is { Count: > 0 } && bands[0].levelPresets.Count > 0 && bands[0].levelPresets[0].preferedPreset is { } first)
        {
            return first;
        }

        return currentLevelPresetIndex < levelPresetsQueue.Count ? levelPresetsQueue[currentLevelPresetIndex] : null;
    }

    private void Show(ColorsPreset? preset)
    {
        if (preset is null)
        {
            return;
        }

        currentPreset = preset;
        PresetPainter.Apply(preset, Materials, cameraRef);
    }

    /// <summary>Starts a blend; one already running goes on to its own end.</summary>
    private void BlendTo(ColorsPreset? preset)
    {
        if (preset is null)
        {
            return;
        }

        currentPreset = preset;
        IdleBlend().Start(preset);
    }

    private void NextLevel(ColorsPreset? prefered)
    {
        prevPreset = levelPreset;
        if (prefered is not null)
        {
            levelPreset = prefered;
        }
        else if (levelPresetsQueue.Count > 0)
        {
            UpdateCurrentPresetIndex();
            levelPreset = levelPresetsQueue[currentLevelPresetIndex];
        }
        else
        {
            Log.Warning("[ColorsController]: no level presets queued; the level keeps the look it has.");
        }

        if (PlayerController.ComboState != ComboState.Ultra)
        {
            BlendTo(levelPreset);
        }
    }

    /// <summary>Steps to the next look of the queue, and past it if the level just finished wore that look.</summary>
    private void UpdateCurrentPresetIndex()
    {
        currentLevelPresetIndex = (currentLevelPresetIndex + 1) % levelPresetsQueue.Count;
        if (levelPresetsQueue[currentLevelPresetIndex] == prevPreset)
        {
            currentLevelPresetIndex = (currentLevelPresetIndex + 1) % levelPresetsQueue.Count;
        }
    }

    private PresetBlend IdleBlend()
    {
        for (int i = 0; i < blends.Count; i++)
        {
            if (blends[i].IsIdle)
            {
                return blends[i];
            }
        }

        var blend = new PresetBlend(this);
        blends.Add(blend);
        return blend;
    }

    private PresetMaterials CollectMaterials() => new(
        Required(backgroundPlatformMaterial, nameof(backgroundPlatformMaterial)),
        Required(platfromMaterial, nameof(platfromMaterial)),
        Required(jumpPlatformMaterial, nameof(jumpPlatformMaterial)),
        Required(spikedPlatformMaterial, nameof(spikedPlatformMaterial)),
        Required(powerUpsMaterial, nameof(powerUpsMaterial)),
        Required(invisiblePlatformMaterial, nameof(invisiblePlatformMaterial)));

    /// <summary>The wired material, or a stand-in nothing draws with, so an unwired slot only loses its colours.</summary>
    private static Material Required(Material? material, string field)
    {
        if (material is not null)
        {
            return material;
        }

        Log.Warning($"[ColorsController]: '{field}' is not set; its colours go to a stand-in material.");
        return new Material(Shader.Unlit, field);
    }
}
