using Tiptoe.Game.Tests.Reliability;

namespace Tiptoe.Game.Tests;

/// <summary>
/// The test assembly's entry point: the test runner never calls it, the crash-injection test starts it as a
/// child process (<c>dotnet Tiptoe.Game.Tests.dll crash-writer FOLDER</c>).
/// </summary>
internal static class Program
{
    private static int Main(string[] args) => args is [CrashWriter.Verb, var folder] ? CrashWriter.Run(folder) : 0;
}
