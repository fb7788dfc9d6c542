namespace Tapbound.Content;

using Tapbound.Content.Render;
using Tapbound.Content.Skins;
using Tapbound.Content.UI;

/// <summary>Makes the game's art and shaders known to the engine; the application calls it once at start-up.</summary>
public static class GameContent
{
    public static void Register()
    {
        GameShaders.Register();
        GameSprites.Register();
        SkinIcons.Register();
    }
}
