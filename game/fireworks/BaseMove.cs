using Engine;

/// <summary>Moves a shell on every physics step; local y is its flight axis.</summary>
public abstract class BaseMove : MonoBehaviour
{
    public float speed;
    public bool pause;

    public virtual void Pause() => pause = true;

    public virtual void UnPause() => pause = false;
}
