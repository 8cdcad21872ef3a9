/*
 * Registers defaults in Awake and reads them from Start on, so a default exists before the first
 * read. The same key is logged before and after the wait, which shows whether the fetch changed
 * it.
 */
using System.Collections;
using Engine;

namespace Vopax.RemoteConfigSystem.Example;

/// <summary>Declares three defaults, reads one before and after waiting for the fetch (3 s at most).</summary>
public sealed class TestRemoteConfigSystem : MonoBehaviour
{
    protected override void Awake()
    {
        RemoteConfigManager.AddDefaultConfig("config_type", "local");
        RemoteConfigManager.AddDefaultConfigCollection(new Dictionary<string, object>
        {
            ["enable_ask_rate"] = false,
            ["level_enable_inter"] = 3,
        });
    }

    protected override void Start()
    {
        Debug.Log("Level enable inter: " + RemoteConfigManager.GetValue<int>("level_enable_inter"));
        StartCoroutine(WaitFetch());
    }

    private static IEnumerator WaitFetch()
    {
        Debug.Log("Start wait fetch config");
        // How the wait ended is not checked, so the value logged next can still be the default 3.
        yield return RemoteConfigManager.GetWaitTokenFetchConfig(3);
        Debug.Log("End wait fetch config - Level enable inter: " + RemoteConfigManager.GetValue<int>("level_enable_inter"));
    }
}
