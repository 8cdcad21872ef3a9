/*
 * Answers the game's requests for a vibrator, runtime permissions and the play-services status
 * from settings, and remembers what was asked. Public methods first log the call and let the host
 * check for a fault, and only then read or change state. Mutable state is guarded by bridgeLock;
 * permissions are loaded from the settings on first need and extended by granted requests.
 * Vibrator reports back through RecordVibration, and ResetState empties everything so that
 * settings are read afresh.
 */
using System.Text.Json.Nodes;
using Engine;
using Platform.StandIn;

namespace Platform.Bridge;

/// <summary>The phone's services the game asks for: vibrator, runtime permissions, play services.</summary>
public static class PlatformBridge
{
    public const string NoVibratorWarning = "This device has no vibrator; vibration requests are ignored.";

    private static readonly object bridgeLock = new();
    private static readonly List<long> vibrations = new();
    private static readonly HashSet<string> granted = new(StringComparer.Ordinal);
    private static readonly List<string> requested = new();
    /// <summary>
    /// Created by the first successful GetVibrator and then reused, so callers share one object
    /// until a reset.
    /// </summary>
    private static Vibrator? vibrator;
    private static bool permissionsLoaded, warnedNoVibrator;

    internal static readonly StandInHost<PlatformBridgeSettings> Host =
        new(typeof(PlatformBridge), PlatformBridgeSettings.Section, CallbackThread.Main, _ => { }, ResetState);

    /// <summary>The vibrator, or null (one warning) when the settings say the device has none.</summary>
    public static Vibrator? GetVibrator()
    {
        StandInRuntime rt = Host.Runtime;
        rt.log.Call("GetVibrator");
        Host.CheckFault("GetVibrator");
        lock (bridgeLock)
        {
            if (Host.Settings.hasVibrator) return vibrator ??= new Vibrator();
            if (warnedNoVibrator) return null;
            // The flag is set under the lock but the warning is written after it, so concurrent
            // callers produce one warning without logging inside the lock.
            warnedNoVibrator = true;
        }
        Debug.LogWarning(NoVibratorWarning);
        return null;
    }

    public static bool HasUserAuthorizedPermission(string permission)
    {
        Host.Runtime.log.Call("HasUserAuthorizedPermission", new JsonObject { ["permission"] = permission });
        Host.CheckFault("HasUserAuthorizedPermission");
        lock (bridgeLock) { LoadPermissions(); return granted.Contains(permission); }
    }

    /// <summary>Asks the user; the answer (by the settings) is in place from the next frame.</summary>
    public static void RequestUserPermission(string permission)
    {
        StandInRuntime rt = Host.Runtime;
        rt.log.Call("RequestUserPermission", new JsonObject { ["permission"] = permission });
        Host.CheckFault("RequestUserPermission");
        // Read at the time of the request, so the answer delivered later does not depend on
        // settings changed in between.
        bool grant = Host.Settings.grantOnRequest;
        lock (bridgeLock) requested.Add(permission);
        rt.Answer(0, () =>
        {
            // A refusal only skips the add: a permission already in the set stays granted.
            lock (bridgeLock) { LoadPermissions(); if (grant) granted.Add(permission); }
            rt.log.Callback("PermissionAnswered", new JsonObject { ["permission"] = permission, ["granted"] = grant });
        });
    }

    /// <summary>The play-services code (0 available); throws when the settings make the query fail.</summary>
    public static int PlayServicesStatus()
    {
        Host.Runtime.log.Call("PlayServicesStatus");
        Host.CheckFault("PlayServicesStatus");
        PlatformBridgeSettings s = Host.Settings;
        if (s.playServicesFails) throw new InvalidOperationException("The play-services query failed (scripted).");
        return s.playServicesStatus;
    }

    /// <summary>
    /// Call with bridgeLock held. Copies the settings' permissions once until the next reset; a
    /// null list counts as empty.
    /// </summary>
    private static void LoadPermissions()
    {
        if (permissionsLoaded) return;
        permissionsLoaded = true;
        foreach (string p in Host.Settings.grantedPermissions ?? new List<string>()) granted.Add(p);
    }

    internal static void RecordVibration(long ms)
    {
        lock (bridgeLock) vibrations.Add(ms);
    }

    internal static IReadOnlyList<long> Vibrations { get { lock (bridgeLock) return vibrations.ToArray(); } }

    internal static IReadOnlyList<string> Requested { get { lock (bridgeLock) return requested.ToArray(); } }

    private static void ResetState()
    {
        lock (bridgeLock)
        {
            vibrations.Clear();
            granted.Clear();
            requested.Clear();
            vibrator = null;
            // Makes the next permission query or answer load the settings' list again.
            permissionsLoaded = false;
            warnedNoVibrator = false;
        }
    }
}
