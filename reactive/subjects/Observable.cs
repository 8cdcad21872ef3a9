namespace Vopax.RxSystem;

/// <summary>An event source without a value.</summary>
public interface Observable
{
    /// <summary>Adds the observer; returns its handle, or null when refused.</summary>
    Disposable? Subscribe(Observer observer);
}

/// <summary>An event source with a value.</summary>
public interface Observable<out T>
{
    /// <summary>Adds the observer; returns its handle, or null when refused.</summary>
    Disposable? Subscribe(Observer<T> observer);
}
