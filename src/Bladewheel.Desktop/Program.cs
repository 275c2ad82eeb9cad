// Placeholder until the window program lands.
Console.WriteLine("Bladewheel");
