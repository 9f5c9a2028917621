/*
 * Checks the engine's independence twice: in its project file, parsed as XML, and in the reference
 * list of the loaded assembly. The project file is found by climbing from the test output folder
 * to the one that holds the solution file.
 */
using System.Xml.Linq;

namespace Rummy.Tests.Engine;

/// <summary>The rules engine stands on plain .NET: its project may not reach for the game or the engine layer.</summary>
public class EngineProjectTests
{
    [Fact]
    public void TheEngineProjectReferencesNeitherTheGameNorTheEngineLayer()
    {
        XDocument project = XDocument.Load(Path.Combine(RepositoryRoot(), "src", "Rummy.Engine", "Rummy.Engine.csproj"));
        // Matching on the local name ignores any XML namespace. An item without an Include becomes
        // an empty string, which passes both checks.
        List<string> references = project.Descendants()
            .Where(e => e.Name.LocalName is "ProjectReference" or "PackageReference" or "Reference")
            .Select(e => (string?)e.Attribute("Include") ?? "")
            .ToList();

        Assert.DoesNotContain(references, r => r.Contains("Rummy.csproj") || r.Contains("Rummy.Platform") || r.Contains("Raylib"));
        Assert.DoesNotContain(references, r => r.EndsWith(".csproj", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void TheEngineAssemblyLoadsNoGameOrEngineLayerAssembly()
    {
        // This list names only assemblies whose types the engine's code uses, so a reference that
        // is declared but unused shows up only in the project file test.
        var names = typeof(Rummy.Engine.RummyEngine).Assembly.GetReferencedAssemblies().Select(a => a.Name).ToList();

        Assert.DoesNotContain("Rummy", names);
        Assert.DoesNotContain("Rummy.Platform", names);
        Assert.DoesNotContain(names, n => n != null && n.StartsWith("Raylib", StringComparison.Ordinal));
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Rummy.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("The repository root (Rummy.slnx) is not above " + AppContext.BaseDirectory);
    }
}
