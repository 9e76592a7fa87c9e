using System.Globalization;

namespace AisleRunner.Game.Shared;

/// <summary>How money reads on screen: whole amounts as plain digits, whatever the machine's locale.</summary>
public static class MoneyFormat
{
    public static string Amount(float money) => money.ToString(CultureInfo.InvariantCulture);

    /// <summary>"$: 120"</summary>
    public static string Balance(float money) => "$: " + Amount(money);

    /// <summary>"Profit: 30"</summary>
    public static string Profit(float profit) => "Profit: " + Amount(profit);

    /// <summary>"+ $30"</summary>
    public static string Earned(float amount) => "+ $" + Amount(amount);

    /// <summary>"- $10"</summary>
    public static string Spent(float amount) => "- $" + Amount(amount);

    /// <summary>"$15": an unlock's price, in whole dollars.</summary>
    public static string Price(float cost) => "$" + cost.ToString("F0", CultureInfo.InvariantCulture);

    /// <summary>"+ $30" for money in, "- $10" for money out, a bare "$0" for neither.</summary>
    public static string Signed(float amount) => amount < 0 ? Spent(-amount) : amount > 0 ? Earned(amount) : "$0";
}
