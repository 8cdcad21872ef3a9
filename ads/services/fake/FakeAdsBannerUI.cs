using Engine;

namespace Vopax.AdsSystem.AdsServices.Fake;

/// <summary>The fake banner strip; its look and place come from its template.</summary>
public class FakeAdsBannerUI : MonoBehaviour
{
    public bool IsOpening => gameObject.activeInHierarchy;

    public void Open() => gameObject.SetActive(true);

    public void Close() => gameObject.SetActive(false);
}
