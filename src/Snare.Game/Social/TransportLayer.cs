using System.Globalization;

namespace Brindlecap.TransportLayer
{
    /// <summary>A reward as a promotion source hands it over: what it is and how much.</summary>
    public readonly record struct Reward(string Label, int Amount)
    {
        /// <summary>The amount and the label in double quotes: "5 coins".</summary>
        public override string ToString() => "\"" + Amount.ToString(CultureInfo.InvariantCulture) + " " + Label + "\"";

        public bool IsValid() => !string.IsNullOrEmpty(Label) && Amount > 0;
    }
}

namespace Brindlecap.TransportLayer.Production
{
    /// <summary>One string of data as a promotion source hands it over.</summary>
    public readonly record struct Data(string data);
}
