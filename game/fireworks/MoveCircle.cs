using Engine;

/// <summary>Circles the parent's position about the world z axis (a wheel).</summary>
public class MoveCircle : BaseMove
{
    protected override void FixedUpdate()
    {
        if (pause) return;
        Transform? parent = transform.parent;
        if (parent is not null) transform.RotateAround(parent.position, Vector3.forward, speed * Time.deltaTime);
    }
}
