using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Gameplay;

/// <summary>The card that marks the end of the campaign, over the complete panel of the last mission.</summary>
[Serializable]
public class CampaignCompleteUI
{
    /// <summary>The card; it opens with the last mission's complete panel.</summary>
    public GameObject? panel;

    /// <summary>How many of the missions have been won.</summary>
    public Text? verdictText;

    /// <summary>The cash the won missions paid.</summary>
    public Text? cashText;

    /// <summary>The missions, one line each ("1  Dockside Deal").</summary>
    public Text? namesText;

    /// <summary>Each mission's best time left on the countdown, one line each, beside <see cref="namesText"/>.</summary>
    public Text? timesText;

    /// <summary>Says that the times marked <see cref="GameManager.AssistedMark"/> were made with assists; shown only when one is.</summary>
    public Text? assistedNote;

    /// <summary>Closes the card, leaving the complete panel (its NEXT goes on to mission 1).</summary>
    public Button? continueBtn;
}
