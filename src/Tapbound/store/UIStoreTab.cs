/*
 * Drives one tab button: OnCreate hooks the click, Init supplies the tab and the callback, and a
 * click passes the tab to that callback. The page calls SetSelectedStatus on each of its tabs, so
 * the marks move together.
 */
namespace Tapbound.Store;

using Tapbound.Engine.Core;
using Tapbound.Engine.UI;

/// <summary>One tab button of the store page: the tab's name on its colour, a mask for the selected state.</summary>
public sealed class UIStoreTab : Behaviour
{
    public Button? button;
    public Label? text;
    public Image? enabledMask;
    public Image? disabledMask;
    public Image? backImage;

    private TabData? data;
    private bool isSelected;
    private TabData.SimpleTabDelegate? onTabSelected;
    private Action? onClick;

    public TabData? Data => data;

    public bool IsSelected => isSelected;

    public void Init(TabData data, TabData.SimpleTabDelegate onTabSelected)
    {
        this.data = data;
        this.onTabSelected = onTabSelected;
        if (text is not null)
        {
            text.Text = data.name;
        }

        if (backImage is not null)
        {
            backImage.Color = data.backgroundColor;
        }
    }

    public void SetSelectedStatus(bool isSelected)
    {
        this.isSelected = isSelected;
        enabledMask?.SceneObject.SetActive(isSelected);
        disabledMask?.SceneObject.SetActive(!isSelected);
        if (button is not null)
        {
            // The selected tab takes no clicks, so choosing it again does not rebuild the page.
            button.Interactable = !isSelected;
        }
    }

    public void OnButtonClick()
    {
        // A click before Init has no tab to report and is ignored.
        if (data is not null)
        {
            onTabSelected?.Invoke(data);
        }
    }

    protected override void OnCreate()
    {
        onClick = OnButtonClick;
        if (button is not null)
        {
            button.OnClick += onClick;
        }
    }
}
