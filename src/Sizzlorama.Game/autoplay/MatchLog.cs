using System.Globalization;

namespace Sizzlorama.Game.Autoplay;

/// <summary>The match's own log lines that the summary and the soak count, as the match prints them.</summary>
static class MatchLog
{
    public const string PaymentPrefix = "FinalMoney: ";
    public const string Refused = "Order is not correct.";
    public const string CandyBought = "Bought 5 candy!";
    public const string Won = "Wow, You beat the level! :)";
    public const string Lost = "Time is up! You have failed :(";

    /// <summary>The amount of a payment line, or null for any other line.</summary>
    public static int? Payment(string line) =>
        line.StartsWith(PaymentPrefix, StringComparison.Ordinal)
        && int.TryParse(line.AsSpan(PaymentPrefix.Length), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var amount)
            ? amount
            : null;
}
