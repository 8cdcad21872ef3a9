namespace Vopax.RxSystem;

/// <summary>An event source that can also be emitted and disposed.</summary>
public interface ISubject : Observer, Observable, Disposable
{
}

/// <summary>An event source with a value that can also be emitted and disposed.</summary>
public interface ISubject<T> : Observer<T>, Observable<T>, Disposable
{
}
