namespace Quorvath.Progression;

/// <summary>A flag with a name, so a list of them reads as labelled switches ("Tier 1" … "Tier 10").</summary>
public sealed class NamedBoolean
{
    public string Name = "";
    public bool Value;

    public NamedBoolean(string name, bool value = false)
    {
        Name = name;
        Value = value;
    }
}
