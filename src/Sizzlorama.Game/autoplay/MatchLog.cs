using System.Globalization;
using Sizzlorama.Game.Customers;

namespace Sizzlorama.Game.Autoplay;

/// <summary>Reads the match's payment lines, which the summary and the soak count.</summary>
static class MatchLog
{
    /// <summary>The amount of a payment line, or null for any other line.</summary>
    public static int? Payment(string line) =>
        line.StartsWith(CustomerController.PaymentPrefix, StringComparison.Ordinal)
        && int.TryParse(line.AsSpan(CustomerController.PaymentPrefix.Length), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var amount)
            ? amount
            : null;
}
