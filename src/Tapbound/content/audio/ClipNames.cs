/*
 * Holds the string keys that tie the clip builders to the audio data. A builder passes its
 * constant to ClipFinisher as the clip's name, and GameAudio looks clips up in a SoundLibrary with
 * the same constants. GameAudio also resolves names read from the audio data through that library,
 * so changing a string here means changing it in the data too.
 */
namespace Tapbound.Content.Audio;
/// <summary>Names of the synthesized clips, as the designer data refers to them.</summary>
public static class ClipNames
{
    public const string HitSoft = "hit_soft";
    public const string HitPop = "hit_pop";
    public const string HitWood = "hit_wood";
    public const string HitGlass = "hit_glass";
    public const string HitMetal = "hit_metal";
    public const string HitChime = "hit_chime";
    public const string HitBlorp = "hit_blorp";
    public const string HitCrackle = "hit_crackle";
    public const string JumpPlatform = "jump_platform";
    public const string InvisiblePlatform = "invisible_platform";
    public const string EnergyField = "energy_field";
    public const string Booster = "booster";
    public const string PowerUpPickUp = "power_up_pickup";
    public const string Portal = "portal";
    public const string GameOver = "game_over";
    public const string GameOverVoid = "game_over_void";
    public const string GameOverSlime = "game_over_slime";
    public const string Button = "button";
    public const string CoinAppear = "coin_appear";
    public const string CoinCollect = "coin_collect";
    public const string Music = "music_bounce";
    public const string DriftMusic = "music_drift";
    public const string RushMusic = "music_rush";
}
