using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Menus;

/// <summary>Shows a slider's value as text beside it, however the value was set (drag, keys, code).</summary>
public class SliderReadout : Behaviour
{
    public Slider? slider;
    public Text? label;
    Func<float, string>? _format;
    float _shown = float.NaN;

    /// <summary>Shows <paramref name="s"/>'s value in <paramref name="text"/> as <paramref name="format"/> writes it.</summary>
    public void Bind(Slider s, Text text, Func<float, string> format)
    {
        slider = s;
        label = text;
        _format = format;
    }

    protected override void LateUpdate()
    {
        if (slider is null || label is null || _format is null || slider.value == _shown) return;
        _shown = slider.value;
        label.text = _format(_shown);
    }
}
