using Engine;
using Wheelworks.UI;

namespace Wheelworks.Boosts;

/// <summary>The popup that describes the offered buff and takes the player's accept.</summary>
public sealed class RandomBuffPanel : CusNormalPanel
{
    public Text? txt;
    public Text? txt_btn;
    public Image? img;
    public Image? img_video;
    public Button? btn;

    /// <summary>Writes the buff's description and icon and shows the popup.</summary>
    public void Initialize(string text, string icon)
    {
        if (txt != null) txt.Value = text;
        if (img != null) img.SpriteName = icon;
        txt_btn?.GameObject.SetActive(true);
        img_video?.GameObject.SetActive(true);
        Show();
    }
}
