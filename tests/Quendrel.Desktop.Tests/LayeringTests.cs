/*
 * Checks the layering twice for each headless project, in the compiled assembly and in the project
 * file, and then confirms that the shell's own reference can be found by the same kind of lookup.
 */
using System.Reflection;

namespace Quendrel.Desktop.Tests;

/// <summary>Only the shell may know the graphics library; the runtime and the game stay headless.</summary>
public class LayeringTests
{
    public static TheoryData<string> HeadlessProjects => new() { "Quendrel.Platform", "Quendrel" };

    [Theory]
    [MemberData(nameof(HeadlessProjects))]
    public void The_assembly_references_no_graphics_library(string name)
    {
        var references = Assembly.Load(name).GetReferencedAssemblies().Select(r => r.Name ?? "");
        Assert.DoesNotContain(references, r => r.Contains("Raylib", StringComparison.OrdinalIgnoreCase));
    }

    [Theory]
    [MemberData(nameof(HeadlessProjects))]
    public void The_project_file_references_no_graphics_library(string name)
    {
        // The compiler leaves unused references out of an assembly, so a package that is declared
        // but not yet used shows up only in the project file.
        var project = File.ReadAllText(Path.Combine(RepositoryRoot.Path, "src", name, name + ".csproj"));
        Assert.DoesNotContain("Raylib", project, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void The_shell_does_reference_it_so_the_checks_above_look_in_the_right_place()
    {
        var references = typeof(DesktopApp).Assembly.GetReferencedAssemblies().Select(r => r.Name);
        Assert.Contains("Raylib-cs", references);
    }
}
