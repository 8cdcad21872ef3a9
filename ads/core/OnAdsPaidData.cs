/*
 * Carries the service, network, unit, format and revenue of a paid impression to subscribers of
 * AdsManagerEvents.OnAdsPaid, the subject typed for it.
 */
namespace Vopax.AdsSystem;

/// <summary>One paid impression of any format, as an ad service reports it.</summary>
public sealed class OnAdsPaidData
{
    public string? adsServiceId;
    public string? adsServiceName;
    public string? adsNetworkName;
    public string? adsUnit;
    public string? adsFormat;
    /// <summary>
    /// Counted in the currency named beside it, so amounts add up only between records of one
    /// currency.
    /// </summary>
    public double revenue;
    public string? currency;

    public OnAdsPaidData() { }

    public OnAdsPaidData(string? adsServiceId, string? adsServiceName, string? adsNetworkName, string? adsUnit, string? adsFormat, double revenue, string? currency)
    {
        this.adsServiceId = adsServiceId;
        this.adsServiceName = adsServiceName;
        this.adsNetworkName = adsNetworkName;
        this.adsUnit = adsUnit;
        this.adsFormat = adsFormat;
        this.revenue = revenue;
        this.currency = currency;
    }
}
