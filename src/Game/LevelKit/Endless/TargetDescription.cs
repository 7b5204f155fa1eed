namespace Longshot.LevelKit.Endless;

/// <summary>
/// How the briefing tells the target apart: his top and its colour always, his hat and what he
/// carries when he has them, and where he is (a landmark of the place). Colours are the
/// wardrobe's names. Without colour, the kinds alone (top, hat, what he carries) are his sign.
/// </summary>
public sealed record TargetDescription(string top, string topColour, string? hat, string? hatColour, string? carry, string? carryColour, string where)
{
    /// <summary>The described outfit.</summary>
    public static TargetDescription Of(Outfit o, string where) => new(o.top, o.topColour, o.hat, o.hatColour, o.carry, o.carryColour, where);

    /// <summary>True when <paramref name="look"/> fits every part of the description (its colours read back by name).</summary>
    public bool Matches(PersonLook look)
    {
        if (look.top != top || Wardrobe.NameOf(look.topColor) != topColour) return false;
        if (hat is not null && (look.hat != hat || Wardrobe.NameOf(look.hatColor) != hatColour)) return false;
        if (carry is not null && (!look.Has(carry) || Wardrobe.NameOf(look.extraColor) != carryColour)) return false;
        return true;
    }

    /// <summary>True when <paramref name="look"/> has the same kinds of top, hat and carried thing (the sign without colour).</summary>
    public bool SharesSign(PersonLook look) =>
        look.top == top && (look.hat == "none" ? null : look.hat) == hat && CarriedBy(look) == carry;

    static string? CarriedBy(PersonLook look) => Wardrobe.Carried.FirstOrDefault(look.Has);

    /// <summary>The attributes named, for the variety count ("top+hat", "top+carry", "top+hat+carry").</summary>
    public string Attributes => "top" + (hat is null ? "" : "+hat") + (carry is null ? "" : "+carry");
}
