/*
 * Gathers the templates into one array, made on first use and then shared by All and Find. Single
 * templates are listed by hand, while courses, skins, balls and effects join through their own All
 * collections, so a new single template must be added to the list here.
 */
namespace Tapbound.Content;

using Tapbound.Content.Ads;
using Tapbound.Content.Game;
using Tapbound.Content.Level;
using Tapbound.Content.Skins;
using Tapbound.Content.UI;
using Tapbound.Engine.Core;

/// <summary>Every object template of the game, so that one place knows them all (and a test builds each).</summary>
public static class TemplateRegistry
{
    /// <summary>
    /// Lazy keeps an exception from this factory, so one failing template class makes later reads
    /// fail too.
    /// </summary>
    private static readonly Lazy<Template[]> Templates = new(() => new[]
    {
        LoadingScreenTemplate.Template,
        SettingsPanelTemplate.Template,
        ConsentPanelTemplate.Template,
        DummyAdsTemplate.Template,
        FloatingMessageTemplate.Template,
        ReferenceControllerTemplate.Template,
        PlayerTemplate.Template,
        DefaultSkinTemplate.Template,
        DefaultBallTemplate.Template,
        PowerUpsPickUpTemplate.Template,
        ScorePointerTemplate.Template,
        GameUITemplate.Template,
        CurrencyPanelTemplate.Template,
        StorePageTemplate.Template,
        StoreItemTemplate.Template,
        StorePreviewTemplate.Template,
    }.Concat(CourseTemplates.All).Concat(SkinTemplates.All).Concat(SkinBalls.All).Concat(SkinEffects.All).ToArray());

    public static IReadOnlyList<Template> All => Templates.Value;

    /// <summary>The template of that name, or none.</summary>
    public static Template? Find(string name) => Array.Find(Templates.Value, t => t.Name == name);
}
