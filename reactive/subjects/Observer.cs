namespace Vopax.RxSystem;

/// <summary>Receives an event without a value.</summary>
public interface Observer
{
    void Emit();
}

/// <summary>Receives an event with a value.</summary>
public interface Observer<in T>
{
    void Emit(T value);
}
