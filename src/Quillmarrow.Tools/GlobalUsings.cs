global using System.CommandLine;
global using System.Numerics;
global using Quillmarrow.Engine;
global using Quillmarrow.Engine.Assets;
global using Quillmarrow.Engine.Hosting;
global using LooseList = System.Collections.Generic.List<object?>;
global using LooseMap = System.Collections.Generic.OrderedDictionary<string, object?>;
