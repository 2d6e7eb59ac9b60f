namespace UndeadAvenue.Game; public partial class ZombieScript : UndeadAvenue.Platform.Component { }
