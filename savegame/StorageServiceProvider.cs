using Vopax.SaveGameSystem.StorageServices;

namespace Vopax.SaveGameSystem;

/// <summary>The one place that chooses a database's back-end: a new file-split back-end every call.</summary>
public static class StorageServiceProvider
{
    public static StorageService Generate() => new StorageService_FileSplit();
}
