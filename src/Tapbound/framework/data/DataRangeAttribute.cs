namespace Tapbound.Framework.Data;
/// <summary>
/// The span a number field of a designer data file must lie in. A value outside it is reported with
/// the file and the field, like a value of the wrong kind: a negative share or a delay of years is a
/// slip of the designer's hand, and some (a delay beyond what a timer takes) would fail unseen later.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DataRangeAttribute : Attribute
{
    public DataRangeAttribute(double least, double most)
    {
        Least = least;
        Most = most;
    }

    public double Least { get; }

    public double Most { get; }

    public bool Holds(double value) => value >= Least && value <= Most;
}
