using System.Globalization;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Menus;

/// <summary>Writes a bar's fill as a number out of 100 beside it, so a stat reads exactly, not only by eye.</summary>
public class FillReadout : Behaviour
{
    public Image? fill;
    public Text? label;
    int _shown = -1;

    protected override void LateUpdate()
    {
        if (fill is null || label is null) return;
        int value = (int)MathF.Round(Math.Clamp(fill.fillAmount, 0f, 1f) * 100f);
        if (value == _shown) return;
        _shown = value;
        label.text = value.ToString(CultureInfo.InvariantCulture);
    }
}
