global using System.Collections;
global using System.Numerics;
global using Tonalis.Platform.Audio;
global using Tonalis.Platform.Core;
global using Tonalis.Platform.UI;
