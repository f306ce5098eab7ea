using System.Globalization;

namespace ZombieMissions.Ads;

// The reward text "REWARDAPPROVEDINFO|amount|currency": the amount must be a number and the currency
// must be there. Neither is used; the receiver decides what a reward is worth.
public static class AppLovinReward
{
    public const string Approved = "REWARDAPPROVEDINFO";

    public static (double amount, string currency) Parse(string text)
    {
        var fields = text.Split('|');
        if (fields.Length < 2) throw new FormatException($"reward text without an amount: {text}");
        double amount = double.Parse(fields[1], NumberStyles.Float, CultureInfo.InvariantCulture);
        if (fields.Length < 3) throw new FormatException($"reward text without a currency: {text}");
        return (amount, fields[2]);
    }
}
