/*
 * Formats analytics events as coloured log lines through one shared private formatter; a subclass
 * overrides the virtual methods to send the events elsewhere.
 */
using System.Globalization;

namespace Vorn.Game.Services;

using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;

/// <summary>Takes analytics events; on its own it writes each one to the log, which is what the debug set-up uses.</summary>
public class AnalyticsProviderBase : Component
{
    /// <summary>
    /// Empty because logging needs no set-up; a subclass can create its service here.
    /// </summary>
    public virtual void Initialize()
    {
    }

    public virtual void ProgressionEvent(ProgressionStatus status, string progression01) =>
        Write("<color=#3399ff><b>[Analytics Progression]: </b>{0}, Progression: {1}</color>", status, progression01);

    public virtual void DesignEvent(string eventName) =>
        Write("<color=#3399ff><b>[Analytics Design]: </b>{0}</color>", eventName);

    public virtual void DesignEvent(string eventName, float eventValue) =>
        Write("<color=#3399ff><b>[Analytics Design]: </b>{0}, Value: {1}</color>", eventName, eventValue);

    /// <summary>
    /// The text puts currency before amount, so the arguments leave parameter order: 10 and "coins"
    /// print as Currency: coins, Amount: 10.
    /// </summary>
    public virtual void ResourceEvent(ResourceFlowType flowType, int amount, string currency, string type, string id) =>
        Write("<color=#3399ff><b>[Analytics Resource]: </b>Type {0}, Currency: {1}, Amount: {2}, Type: {3}, Id: {4}</color>",
            flowType, currency, amount, type, id);

    /// <summary>
    /// Invariant culture keeps 1.5 from printing as 1,5 under some device languages.
    /// </summary>
    private static void Write(string format, params object[] arguments) =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, format, arguments));
}
