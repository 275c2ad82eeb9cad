// Placeholder until the benchmarks land.
Console.WriteLine("Bladewheel benchmarks");
