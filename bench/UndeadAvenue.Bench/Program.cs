using BenchmarkDotNet.Running;

namespace UndeadAvenue.Bench;

public static class Program
{
    // dotnet run -c Release --project bench/UndeadAvenue.Bench -- --filter '*'
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
