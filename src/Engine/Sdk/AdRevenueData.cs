namespace Engine;

/// <summary>An ad-revenue record of the attribution SDK.</summary>
public sealed record AdRevenueData(string MonetizationNetwork, ulong MediationNetwork, string Currency, double Revenue);
