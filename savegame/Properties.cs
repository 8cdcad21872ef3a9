using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("Vopax.SaveGame.Tests")]
