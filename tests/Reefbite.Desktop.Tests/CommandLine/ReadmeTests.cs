using System.Text.RegularExpressions;
using Reefbite.Desktop.CommandLine;

namespace Reefbite.Desktop.Tests.CommandLine;

/// <summary>
/// What the README tells a new machine, checked against the repository: its console examples, read from the README
/// itself and run as printed on a fresh data folder (each a <c>printf '...' &gt; FILE</c> line and a
/// <c>dotnet run --project src/Reefbite.Desktop -- ...</c> line, followed in the text by "It prints `LINE`", a line
/// its output must hold), and its list of packages, which is the one <c>.ci/run</c> installs.
/// </summary>
public sealed partial class ReadmeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("reefbite-readme-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public sealed record Example(string Script, string File, string Arguments, string Expected)
    {
        public override string ToString() => File;
    }

    private static string Readme => File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md"));

    public static TheoryData<Example> Examples()
    {
        string readme = Readme;
        var examples = new TheoryData<Example>();
        foreach (Match m in ExamplePattern().Matches(readme))
            examples.Add(new Example(m.Groups["script"].Value, m.Groups["file"].Value, m.Groups["arguments"].Value, m.Groups["expected"].Value));
        return examples;
    }

    [Theory]
    [MemberData(nameof(Examples))]
    public void A_console_example_prints_what_the_readme_says_on_a_fresh_data_folder(Example example)
    {
        string script = Path.Combine(_folder, Path.GetFileName(example.File));
        // printf's escapes as the shell's printf reads them in these examples
        File.WriteAllText(script, example.Script.Replace("\\n", "\n", StringComparison.Ordinal));
        var arguments = example.Arguments.Replace(example.File, script, StringComparison.Ordinal)
            .Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();
        arguments.AddRange(["--data-dir", Path.Combine(_folder, "data")]);
        var output = new StringWriter();

        int code = Launcher.Run(arguments, output, TextWriter.Null);

        Assert.Equal(0, code);
        Assert.Contains(example.Expected, output.ToString().ReplaceLineEndings("\n").Split('\n'));
    }

    [Fact]
    public void The_readme_lists_the_packages_the_ci_script_installs()
    {
        string script = File.ReadAllText(Path.Combine(RepositoryRoot(), ".ci", "run"));
        string installed = Regex.Match(script, @"^packages=\((?<list>[^)]*)\)", RegexOptions.Multiline).Groups["list"].Value;
        string listed = Regex.Match(Readme, @"apt-get install (?<list>[a-z0-9 .+-]+)`").Groups["list"].Value;

        Assert.NotEmpty(installed.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(installed.Split(' ', StringSplitOptions.RemoveEmptyEntries), listed.Split(' ', StringSplitOptions.RemoveEmptyEntries));
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Reefbite.slnx")))
                return folder.FullName;
        throw new DirectoryNotFoundException("no Reefbite.slnx above the test's folder");
    }

    [GeneratedRegex(@"printf '(?<script>[^']*)' > (?<file>\S+)\ndotnet run --project src/Reefbite\.Desktop -- (?<arguments>[^\n]*)\n```\n+It prints `(?<expected>[^`]+)`")]
    private static partial Regex ExamplePattern();
}
