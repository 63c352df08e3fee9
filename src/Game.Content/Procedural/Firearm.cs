using System.Numerics;

namespace Game.Content.Procedural;

/// <summary>
/// One firearm of the firearm table: its <c>resources_name</c>, its shell kind (the table's <c>mesh</c>, which also
/// sizes its bullet), where its "Body" sits in front of the first-person camera, its model, and how it sounds.
/// </summary>
internal sealed record Firearm(string Name, int Shell, Vector3 Hold, Func<GunModel> Build, ShotSounds.Voice Sound);
